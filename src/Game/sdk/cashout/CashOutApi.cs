using System.Text;
using Engine;
using Game.App;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// The cash-out client: login, user info, history, eligibility, withdraw, task points and push id over the
/// encrypted transport. It keeps the service's user record; a failed call changes nothing.
/// </summary>
public sealed class CashOutApi : QvGameBoxPlugin, IWorldSystem
{
    /// <summary>Login and calls.</summary>
    public const string LoginPath = "/api/v1/users/login";
    public const string UserInfoPath = "/api/v1/user/info";
    public const string HistoryPath = "/api/v1/withdraw/history";
    public const string EligibilityPath = "/api/v1/withdraw/eligibility";
    public const string WithdrawPath = "/api/v1/withdraw";
    public const string AddPointsPath = "/api/v1/tasks/add_points";
    public const string PushIdPath = "/api/v1/users/onesignal-id";

    /// <summary>Seconds between two revenue windows.</summary>
    public const long RevenueWindowSeconds = 30;

    /// <summary>Tries of the user-info refresh after the first.</summary>
    public const int RefreshTries = 5;

    /// <summary>Seconds the login waits for its condition at most; lax checks fail for good from this call on.</summary>
    public const int LoginWaitSeconds = 600, StrictCalls = 10, LaxTimeoutCall = 60;

    private long _lastRevenueCheck;
    private LastSyncRecord? _lastSync;
    private Action<int>? _pendingPack;

    /// <summary>The world's client.</summary>
    public static CashOutApi Instance => WorldServices.Get(static () => new CashOutApi());

    /// <summary>The service's user record (empty until the first login).</summary>
    public UserInfoReply UserInfo { get; private set; } = new();

    /// <summary>Whether a login has succeeded in this run.</summary>
    public bool LoggedIn { get; private set; }

    /// <summary>The user's pack: 2 pack B, 1 pack A, 0 undecided.</summary>
    public int CurrentPackType => UserInfo.AbVersion is 1 or 2 ? UserInfo.AbVersion : 0;

    /// <summary>Whether the user is in pack B.</summary>
    public bool IsPackB => UserInfo.AbVersion == 2;

    /// <summary>Hands the callback the pack (at once: the record exists from the start).</summary>
    public void GetPackType(Action<int> callback)
    {
        if (LoggedIn || UserInfo is not null) callback(CurrentPackType);
        else _pendingPack = callback;
    }

    /// <summary>Logs in once the condition holds (strict for the first calls, lax afterwards), checked once a second.</summary>
    public void LoginWhenReady(Func<bool, bool> condition, Action<CashOutResult, string> done)
    {
        if (condition(true))
        {
            Login(done);
            return;
        }
        var calls = 0;
        string? id = null;
        id = TimerManager.Instance.Repeat(() =>
        {
            calls++;
            var strict = calls <= StrictCalls;
            if (condition(strict))
            {
                TimerManager.Instance.Remove(id!);
                Login(done);
            }
            else if (!strict && calls >= LaxTimeoutCall)
            {
                TimerManager.Instance.Remove(id!);
                done(CashOutResult.Timeout, "error-timeout");
            }
        }, 1f);
    }

    /// <summary>Sends the login; on success the reply replaces the user record.</summary>
    public void Login(Action<CashOutResult, string> done)
    {
        var request = new LoginRequest { Path = LoginPath, AppInfo = MakeAppInfo(), DeviceInfo = DeviceInfo.Collect(), AttributedInfo = MakeAttributionInfo() };
        Post<UserInfoReply>(request, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.UserInfo, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply is not null && !string.IsNullOrEmpty(reply.Token))
            {
                UserInfo = reply;
                LoggedIn = true;
                var pending = _pendingPack;
                _pendingPack = null;
                pending?.Invoke(CurrentPackType);
            }
            else if (result == CashOutResult.Success)
            {
                result = CashOutResult.Failed; // a login without a token is no login
            }
            done(result, message);
        });
    }

    /// <summary>Reads the user record with the revenue window; copies coins, games, task, balance and time.</summary>
    public void RequestUserInfo(Action<CashOutResult, string> done)
    {
        var now = CashOutSettings.Instance.Now();
        var request = new UserInfoRequest { Path = UserInfoPath };
        if (_lastRevenueCheck == 0 || now - _lastRevenueCheck > RevenueWindowSeconds)
        {
            var record = LastSync();
            if (record.LastSync != 0)
            {
                request.LastSyncTime = record.LastSync;
                request.CurrentTime = now;
            }
            else
            {
                record.LastSync = now;
                SaveLastSync();
            }
            _lastRevenueCheck = now;
        }
        Post<UserInfoReply>(request, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.UserInfo, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply is not null)
            {
                CopyUser(reply);
                if (request.CurrentTime != 0 && request.CurrentTime == _lastRevenueCheck) AddRevenue(request.CurrentTime, reply.Revenue);
            }
            done(result, message);
        });
    }

    /// <summary>Reads the user record until its current task is live; after the last try the caller gets a time-out.</summary>
    public void RefreshUserInfo(Action<CashOutResult, string> done, int attempt = 0)
    {
        Post<UserInfoReply>(new GameBoxRequest { Path = UserInfoPath }, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.UserInfo, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply?.CurrentTask is { } task && task.ExpiryDate > CashOutSettings.Instance.Now())
            {
                CopyUser(reply);
                done(result, message);
                return;
            }
            if (attempt < RefreshTries)
            {
                TimerManager.Instance.Delay(() => RefreshUserInfo(done, attempt + 1), 2f * attempt);
                return;
            }
            done(CashOutResult.Timeout, "error-refresh-timeout");
        });
    }

    /// <summary>Reads the withdrawal history.</summary>
    public void RequestHistory(Action<CashOutResult, string> done) =>
        Post<UserInfoReply>(new GameBoxRequest { Path = HistoryPath }, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.UserInfo, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply is not null)
            {
                UserInfo.ServerTime = reply.ServerTime;
                UserInfo.Withdrawals = reply.Withdrawals ?? [];
            }
            done(result, message);
        });

    /// <summary>Asks whether a withdrawal is possible; the reply's data is passed on also on failure.</summary>
    public void CheckEligibility(Action<CashOutResult, string, EligibilityInfo?> done) =>
        Post<DataReply>(new LoginRequest { Path = EligibilityPath, DeviceInfo = DeviceInfo.Collect() }, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.Eligibility, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply is not null) UserInfo.ServerTime = reply.ServerTime;
            done(result, message, reply?.Data);
        });

    /// <summary>Asks for a withdrawal; the service decides whether the amount is allowed. An empty platform is "PayPal".</summary>
    public void Withdraw(string platform, string account, double amount, Action<CashOutResult, string> done)
    {
        if (!CashOutReplyCheck.IsAmount(amount))
        {
            done(CashOutResult.Failed, "error-amount");
            return;
        }
        var request = new WithdrawRequest
        {
            Path = WithdrawPath, Platform = string.IsNullOrEmpty(platform) ? "PayPal" : platform, Account = account ?? string.Empty,
            Amount = Math.Truncate(amount * 100) / 100,
        };
        Post<UserInfoReply>(request, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.UserInfo, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply is not null) UserInfo.ServerTime = reply.ServerTime;
            done(result, message);
        });
    }

    /// <summary>Sends a task's point total; copies the time and the tasks.</summary>
    public void AddTaskPoints(string taskId, int points, Action<CashOutResult, string> done) =>
        Post<UserInfoReply>(new AddPointsRequest { Path = AddPointsPath, TaskId = taskId, Points = Math.Max(0, points) }, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.UserInfo, (_, reply, result, message) =>
        {
            if (result == CashOutResult.Success && reply is not null)
            {
                UserInfo.ServerTime = reply.ServerTime;
                UserInfo.CurrentTask = reply.CurrentTask;
                UserInfo.ExpiredTask = reply.ExpiredTask;
                if (reply.BalanceInfo is not null) UserInfo.BalanceInfo = reply.BalanceInfo;
            }
            done(result, message);
        });

    /// <summary>Sends the device's push id.</summary>
    public void SendPushId(string id, Action<CashOutResult, string> done) =>
        Post<GameBoxReply>(new PushIdRequest { Path = PushIdPath, FirebaseId = id ?? string.Empty }, UserInfo.Token, CashOutSettings.Instance.TimeoutSeconds, CashOutReplyCheck.Base, (_, _, result, message) => done(result, message));

    /// <summary>Whether the service lists more than one promoted game.</summary>
    public bool HasPromotedGames => UserInfo.Games is { Count: > 1 };

    /// <summary>The promoted games other than this app, reversed when order is 1, the first count when count is above 0.</summary>
    public List<PromotedGame> PromotedGames(int order, int count)
    {
        var own = MakeAppInfo().AppId;
        var list = (UserInfo.Games ?? []).Where(g => g.BundleId != own).ToList();
        if (order == 1) list.Reverse();
        if (count > 0 && list.Count > count) list = list.GetRange(0, count);
        return list;
    }

    /// <summary>Adds revenue the service reports for a window and stores the window's end.</summary>
    public void AddRevenue(long time, double revenue)
    {
        var record = LastSync();
        record.LastSync = time;
        if (CashOutReplyCheck.IsAmount(revenue)) record.Revenue += revenue;
        SaveLastSync();
        Log.Info("OnAdRevenue: {0}, revenue:{1}, total:{2}", time, revenue, record.Revenue);
    }

    /// <summary>The mail text of a support request.</summary>
    public string FeedbackText(string extra)
    {
        var b = new StringBuilder();
        b.Append("Please don't delete the important info blew!\n--------------------------------------\n");
        b.Append("App:").Append(MakeAppInfo().AppName).Append(',').Append(Environment.OSVersion.Platform).Append(", ").Append(QvPlatformPlugin.GetLanguage()).Append('\n');
        b.Append("UID:").Append(UserInfo.UserId).Append('\n');
        b.Append("USR:").Append(CashOutDeviceId.Get()).Append('\n');
        b.Append("AID:").Append(CashOutDeviceId.Get()).Append('\n');
        b.Append("Version:V").Append(Game.Boot.VersionInfo.ApplicationVersion).Append('(').Append(QvPlatformPlugin.GetVersionCode()).Append(")\n");
        if (!string.IsNullOrEmpty(extra)) b.Append(extra).Append('\n');
        b.Append("--------------------------------------\nMy feedback is:\n\n\n");
        return b.ToString();
    }

    private void CopyUser(UserInfoReply reply)
    {
        UserInfo.GameCoins = reply.GameCoins;
        UserInfo.Games = reply.Games ?? [];
        UserInfo.CurrentTask = reply.CurrentTask;
        UserInfo.BalanceInfo = reply.BalanceInfo;
        UserInfo.ServerTime = reply.ServerTime;
    }

    private LastSyncRecord LastSync() => _lastSync ??= SdkPrefs.GetObject<LastSyncRecord>(LastSyncRecord.Key) ?? new LastSyncRecord();

    private void SaveLastSync()
    {
        if (_lastSync is null) return;
        SdkPrefs.SetObject(LastSyncRecord.Key, _lastSync);
    }
}
