using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>The one entry the game and the cash-out screens use: forwards to the client and moves the server clock after every successful answer.</summary>
public static class CashOutService
{
    /// <summary>The world's client.</summary>
    public static CashOutApi Api => CashOutApi.Instance;

    /// <summary>The service's user record.</summary>
    public static UserInfoReply UserInfo => Api.UserInfo;

    /// <summary>Whether the user is in pack B.</summary>
    public static bool IsPackB => Api.IsPackB;

    /// <summary>Logs in once the device is ready (on desktop at once unless attribution is required).</summary>
    public static void Login(Action<CashOutResult, string> done) =>
        Api.LoginWhenReady(LoginCondition, Wrap(done));

    /// <summary>The login condition: without required attribution it always holds; else the device id must be known.</summary>
    public static bool LoginCondition(bool strict) => !CashOutSettings.Instance.RequireAttribution || CashOutDeviceId.Get().Length > 0;

    public static void RequestUserInfo(Action<CashOutResult, string> done) => Api.RequestUserInfo(Wrap(done));

    public static void RefreshUserInfo(Action<CashOutResult, string> done, int attempt = 0) => Api.RefreshUserInfo(Wrap(done), attempt);

    public static void RequestHistory(Action<CashOutResult, string> done) => Api.RequestHistory(Wrap(done));

    public static void CheckEligibility(Action<CashOutResult, string, EligibilityInfo?> done) =>
        Api.CheckEligibility((r, m, data) =>
        {
            if (r == CashOutResult.Success) ServerTime.SetServerTime(Api.UserInfo.ServerTime);
            done(r, m, data);
        });

    public static void Withdraw(string platform, string account, double amount, Action<CashOutResult, string> done) => Api.Withdraw(platform, account, amount, Wrap(done));

    public static void SendPushId(string id, Action<CashOutResult, string> done) => Api.SendPushId(id, Wrap(done));

    public static void AddTaskPoints(string taskId, int points, Action<CashOutResult, string> done) => Api.AddTaskPoints(taskId, points, Wrap(done));

    public static List<PromotedGame> PromotedGames(int order, int count) => Api.PromotedGames(order, count);

    public static bool HasPromotedGames => Api.HasPromotedGames;

    public static string FeedbackText(string extra) => Api.FeedbackText(extra);

    private static Action<CashOutResult, string> Wrap(Action<CashOutResult, string> done) => (r, m) =>
    {
        if (r == CashOutResult.Success && Api.UserInfo.ServerTime > 0) ServerTime.SetServerTime(Api.UserInfo.ServerTime);
        done(r, m);
    };
}
