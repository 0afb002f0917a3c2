using System.Text.Json;
using Game.App;
using Game.Config;
using Game.Play;
using Game.Server;

namespace Game.Social;

/// <summary>
/// The alliance client: builds every alliance request, turns replies into callbacks, keeps the player's current
/// alliance and answers the rule questions of the alliance screens. Everything runs on the main thread inside reply
/// callbacks; there is no per-frame work.
/// </summary>
public static class AllianceManager
{
    /// <summary>The entry types an alliance may have.</summary>
    public static class TeamTypes
    {
        /// <summary>Anyone at the level may join.</summary>
        public const string Open = "open";

        /// <summary>Players apply and the owner reviews.</summary>
        public const string Close = "close";

        /// <summary>Whether a type text is one of the two.</summary>
        public static bool IsValid(string? type) => type is Open or Close;
    }

    /// <summary>Local check code: the name is too short.</summary>
    public const int NameTooShort = 11003;
    /// <summary>Local check code: the name is too long.</summary>
    public const int NameTooLong = 11004;
    /// <summary>Local check code: the type is not a team type.</summary>
    public const int BadType = 11005;
    /// <summary>Local check code: not enough gold to pay for a new alliance.</summary>
    public const int NotEnoughGold = 11006;

    /// <summary>Reason text of the creation cost.</summary>
    public const string CreateReason = "创建联盟";
    /// <summary>Reason text of the creation cost given back after a refused creation.</summary>
    public const string CreateRefundReason = "alliance_create_refund";
    /// <summary>Reason text of the gold for a help.</summary>
    public const string HelpReason = "alliance_help_live";

    /// <summary>Helpers a help request can take.</summary>
    public const int MaxHelpers = 5;

    private static AllianceState State => WorldState<AllianceState>.Current;

    /// <summary>The player's alliance as last loaded (not saved), or null.</summary>
    public static AllianceRecord? Current
    {
        get => State.Current;
        set
        {
            State.Current = value;
            Mirror();
        }
    }

    /// <summary>The alliance record of the save file.</summary>
    public static AllianceSaveData SaveData
    {
        get => State.Data;
        set
        {
            State.Data = value ?? new AllianceSaveData();
            if (State.Data.pendingCreateCost > 0) ListenForSettle();
        }
    }

    /// <summary>The player and their alliance as observable fields, patched whenever either changes.</summary>
    public static PlayerAllianceModel Model => State.Model;

    /// <summary>Raised after the current alliance or the player's membership changed (create, join, leave, kick, every membership push).</summary>
    public static event Action? MembershipChanged
    {
        add => State.Changed += value;
        remove => State.Changed -= value;
    }

    private static BaseNetCtrl Net => NetCtrl.Instance;

    // ---- rule queries ----

    /// <summary>The player's alliance id; empty without an alliance or before the first login.</summary>
    public static string GetMyAllianceId() => Net.CurrentPlayer?.AllianceId ?? string.Empty;

    /// <summary>Whether the player belongs to an alliance.</summary>
    public static bool HasAlliance() => !string.IsNullOrEmpty(GetMyAllianceId());

    /// <summary>The player's uuid, empty before the first login.</summary>
    public static string GetMyUuid() => Net.CurrentPlayer?.Uuid ?? string.Empty;

    /// <summary>None without a player record or an alliance id; owner when the current alliance's owner is the player; else member (also while the alliance is not loaded yet).</summary>
    public static AllianceRole GetRole()
    {
        if (!HasAlliance()) return AllianceRole.None;
        var uuid = GetMyUuid();
        return uuid.Length > 0 && Current?.Owner?.Uuid == uuid ? AllianceRole.Owner : AllianceRole.Member;
    }

    /// <summary>Whether the player owns the alliance.</summary>
    public static bool IsOwnerRole() => GetRole() == AllianceRole.Owner;

    /// <summary>Open past the unlock level, or for a player who already has an alliance.</summary>
    public static bool IsUnlocked() => GetUnlockLevel() < LevelProgress.GetCurrentLevelIndex() || HasAlliance();

    /// <summary>Gold a new alliance costs.</summary>
    public static int GetCreateCost() => ConstConfig.GetIntOr("AllianceCreateGoldCost", 200);

    /// <summary>Most members of an alliance.</summary>
    public static int GetMaxMembers() => ConstConfig.GetIntOr("AllianceMaxMember", 50);

    /// <summary>Step of the required-level stepper.</summary>
    public static int GetReqLevelStep() => Math.Max(1, ConstConfig.GetIntOr("AllianceReqLevelStep", 1));

    /// <summary>The level index past which alliances open.</summary>
    public static int GetUnlockLevel() => ConstConfig.GetIntOr("AllianceUnlockLevel", 5);

    /// <summary>Seconds between two requests for lives.</summary>
    public static int GetAskLivesCooldown() => ConstConfig.GetIntOr("AlliaceAskLiveCD", 14400);

    /// <summary>Gold a helper earns.</summary>
    public static int GetHelpGoldReward() => ConstConfig.GetIntOr("AllianceHelpGoldReward", 10);

    /// <summary>Unix seconds from which the player may ask for lives again.</summary>
    public static long GetAskLivesReadyTime() => SaveData.lastAskLivesTime + GetAskLivesCooldown();

    /// <summary>Whether the cooldown since the last request for lives is over.</summary>
    public static bool CanAskLives() => GetAskLivesCooldown() < TimeUtil.NowUnixSeconds - SaveData.lastAskLivesTime;

    /// <summary>Not the player's own request, and the player has not helped it yet.</summary>
    public static bool CanHelp(AllianceMessage? message)
    {
        if (message is null) return false;
        var uuid = GetMyUuid();
        var sender = message.Info?.PlayerId is { Length: > 0 } id ? id : message.PlayerId;
        if (sender == uuid) return false;
        return message.HelperList is not { } helpers || !helpers.ContainsKey(uuid);
    }

    /// <summary>Checks a record's name width and type: 11003 too short, 11004 too long, 11005 a bad type, else 0.</summary>
    public static bool CheckRecord(AllianceRecord record, out int code)
    {
        var width = NameText.DisplayWidth(record.Name);
        code = width < ConstConfig.GetIntOr("PlayerNameLenMin", 2) ? NameTooShort
            : width > ConstConfig.GetIntOr("PlayerNameLenMax", 16) ? NameTooLong
            : !TeamTypes.IsValid(record.Type) ? BadType
            : 0;
        return code == 0;
    }

    // ---- operations ----

    /// <summary>
    /// Unless skipped, synchronises the player data first (whatever its outcome); then loads the player's alliance into
    /// <see cref="Current"/>. The callback always runs once: true when the alliance state came from the server.
    /// </summary>
    public static void SyncPlayerData(Action<bool>? done, bool skipSync = false)
    {
        if (skipSync)
        {
            LoadOwn(true, done);
            return;
        }
        Net.SyncPlayerData(ok => LoadOwn(ok, done));
    }

    private static void LoadOwn(bool synced, Action<bool>? done)
    {
        var id = GetMyAllianceId();
        if (string.IsNullOrEmpty(id))
        {
            if (Current is not null) Current = null;
            else Mirror();
            done?.Invoke(synced && Net.CurrentPlayer is not null);
            return;
        }
        RequestDetail(id, alliance =>
        {
            Current = alliance;
            done?.Invoke(true);
        }, _ => done?.Invoke(false));
    }

    /// <summary>Listens to the join and leave pushes: each stores the pushed alliance as <see cref="Current"/>, then calls the handler with the message name and the uuid.</summary>
    public static PushSubscription SubscribeMembership(Action<string, string> handler)
    {
        var group = Net.CreatePushSubscription();
        group.Add<AllianceMembershipPush>([NetMessages.AllianceJoinNotify, NetMessages.AllianceLeaveNotify], push =>
        {
            if (!push.IsOk || push.H is { Length: > 0 } || push.D is not { } data) return;
            var me = data.Uuid.Length > 0 && data.Uuid == GetMyUuid();
            if (me && Net.CurrentPlayer is { } player)
            {
                player.AllianceId = push.A == NetMessages.AllianceLeaveNotify ? string.Empty : data.Alliance?.Id ?? player.AllianceId;
            }
            Current = me && push.A == NetMessages.AllianceLeaveNotify ? null : data.Alliance;
            handler(push.A, data.Uuid);
        });
        return group;
    }

    /// <summary>
    /// Checks the record and the gold, pays the cost and sends "alliance_create"; a refused creation gives the gold back.
    /// On success the player data is synchronised, the reply becomes <see cref="Current"/> and done gets it.
    /// </summary>
    public static bool CreateAlliance(AllianceRecord record, Action<AllianceRecord>? done, Action<int>? error)
    {
        if (!CheckRecord(record, out var code))
        {
            error?.Invoke(code);
            return false;
        }
        if (SaveData.pendingCreateCost > 0)
        {
            // An earlier creation is still unsettled: the server has not been heard from since.
            error?.Invoke(NetStatus.ConnectionFailed);
            return false;
        }
        var cost = GetCreateCost();
        // Paid before sending and given back on a refusal, so a creation can never complete unpaid.
        if (!PlayerData.AddGold(-cost, CreateReason, true))
        {
            error?.Invoke(NotEnoughGold);
            return false;
        }
        Net.Send<AllianceReply>(NetMessages.AllianceCreate, record, reply =>
        {
            if (!reply.IsOk || reply.D?.Alliance is not { } alliance)
            {
                if (reply.Status is NetStatus.ConnectionFailed || reply.IsOk)
                {
                    // The server may have made the alliance and its answer was lost: the gold stays paid until the next
                    // login tells whether the player is in an alliance now.
                    SaveData.pendingCreateCost = cost;
                    SaveManager.Save();
                    ListenForSettle();
                    error?.Invoke(reply.IsOk ? NetStatus.NoData : reply.Status);
                    return;
                }
                PlayerData.AddGold(cost, CreateRefundReason, true);
                error?.Invoke(reply.Status);
                return;
            }
            if (Net.CurrentPlayer is { } player) player.AllianceId = alliance.Id;
            Net.SyncPlayerData(_ =>
            {
                Current = alliance;
                done?.Invoke(alliance);
            });
        });
        return true;
    }

    // Once per world: every login settles a creation whose answer was lost.
    private static void ListenForSettle()
    {
        if (State.SettleListening) return;
        State.SettleListening = true;
        Net.AddLoginListener(SettleLostCreation);
    }

    /// <summary>Settles a creation whose answer was lost: in an alliance now, the gold stays paid; else it comes back.</summary>
    public static void SettleLostCreation(PlayerBrief player)
    {
        var cost = SaveData.pendingCreateCost;
        if (cost <= 0) return;
        SaveData.pendingCreateCost = 0;
        if (string.IsNullOrEmpty(player.AllianceId))
        {
            PlayerData.AddGold(cost, CreateRefundReason, true);
            Log.Info("AllianceManager: the lost creation did not happen; {0} gold given back", cost);
        }
        else
        {
            Log.Info("AllianceManager: the lost creation went through; its gold stays paid");
        }
        SaveManager.Save();
    }

    /// <summary>Alliances to join.</summary>
    public static void RequestList(Action<List<AllianceRecord>> done, Action<int>? error = null) =>
        Send<AllianceListReply>(NetMessages.AllianceList, EmptyPayload.Value, r => done(r.List), error);

    /// <summary>Alliances whose name holds the text.</summary>
    public static void Search(string text, Action<List<AllianceRecord>> done, Action<int>? error = null) =>
        Send<AllianceListReply>(NetMessages.AllianceSearch, new AllianceSearchRequest { Name = text }, r => done(r.List), error);

    /// <summary>One alliance with its members.</summary>
    public static void RequestDetail(string allianceId, Action<AllianceRecord> done, Action<int>? error = null)
    {
        if (string.IsNullOrEmpty(allianceId))
        {
            error?.Invoke(NetStatus.NotFound);
            return;
        }
        SendAlliance(NetMessages.AllianceDetail, new AllianceIdRequest { AllianceId = allianceId }, done, error);
    }

    /// <summary>Joins an open alliance; the reply becomes <see cref="Current"/>.</summary>
    public static void Join(string allianceId, Action<AllianceRecord> done, Action<int>? error = null) =>
        SendAlliance(NetMessages.AllianceJoin, new AllianceIdRequest { AllianceId = allianceId }, alliance =>
        {
            if (Net.CurrentPlayer is { } player) player.AllianceId = alliance.Id;
            Current = alliance;
            done(alliance);
        }, error);

    /// <summary>Applies to a closed alliance.</summary>
    public static void Apply(string allianceId, Action<AllianceRecord> done, Action<int>? error = null) =>
        SendAlliance(NetMessages.AllianceApply, new AllianceIdRequest { AllianceId = allianceId }, done, error);

    /// <summary>Removes a member (the server takes it from the owner only).</summary>
    public static void Kick(string uuid, Action<AllianceRecord> done, Action<int>? error = null) =>
        SendAlliance(NetMessages.AllianceKick, new AlliancePlayerRequest { PlayerId = uuid }, done, error);

    /// <summary>Leaves the alliance; the player's alliance id and <see cref="Current"/> are cleared on success.</summary>
    public static void Leave(Action<AllianceRecord?> done, Action<int>? error = null) =>
        Send<AllianceReply>(NetMessages.AllianceLeave, EmptyPayload.Value, r =>
        {
            if (Net.CurrentPlayer is { } player) player.AllianceId = string.Empty;
            Current = null;
            done(r.Alliance);
        }, error);

    /// <summary>Writes a chat line.</summary>
    public static void SendChat(string text, Action<AllianceMessage> done, Action<int>? error = null) =>
        SendMessage(NetMessages.AllianceChat, new AllianceChatRequest { Text = text }, done, error);

    /// <summary>The alliance's chat and help lines.</summary>
    public static void RequestChatHistory(Action<List<AllianceMessage>> done, Action<int>? error = null) =>
        Send<AllianceMessageListReply>(NetMessages.AllianceChatHistory, EmptyPayload.Value, r => done(r.List), error);

    /// <summary>The applicants of the owner's alliance, by member id.</summary>
    public static void RequestApplyList(string allianceId, Action<Dictionary<string, AllianceMemberRecord>> done, Action<int>? error = null) =>
        SendAlliance(NetMessages.AllianceApplyList, new AllianceIdRequest { AllianceId = allianceId }, a => done(a.ApplyList), error);

    /// <summary>Accepts or refuses an applicant.</summary>
    public static void ReviewApply(string allianceId, string uuid, bool pass, Action<AllianceRecord> done, Action<int>? error = null) =>
        SendAlliance(NetMessages.AllianceApplyReview, new AllianceReviewRequest { AllianceId = allianceId, PlayerId = uuid, IsPass = pass }, done, error);

    /// <summary>Checks the record and sends the owner's change of description, type and level; on success reloads the alliance and gives done <see cref="Current"/>.</summary>
    public static bool Edit(AllianceRecord record, Action<AllianceRecord?>? done, Action<int>? error = null)
    {
        if (!CheckRecord(record, out var code))
        {
            error?.Invoke(code);
            return false;
        }
        var payload = new AllianceEditRequest { AllianceId = GetMyAllianceId() ?? string.Empty, Desc = record.Desc, Type = record.Type, RequiredLevel = record.RequiredLevel };
        Send<JsonElement>(NetMessages.AllianceEdit, payload, _ => SyncPlayerData(_ => done?.Invoke(Current)), error);
        return true;
    }

    /// <summary>Helps a help request; on success the helper earns the help gold.</summary>
    public static void Help(string helpId, Action<AllianceMessage> done, Action<int>? error = null) =>
        SendMessage(NetMessages.AllianceHelp, new AllianceHelpRequest { HelpId = helpId }, message =>
        {
            PlayerData.AddGold(GetHelpGoldReward(), HelpReason, false);
            done(message);
        }, error);

    /// <summary>Asks the alliance for lives; on success the cooldown starts now.</summary>
    public static void RequestHelp(Action<AllianceMessage> done, Action<int>? error = null) =>
        SendMessage(NetMessages.AllianceRequestHelp, EmptyPayload.Value, message =>
        {
            SaveData.lastAskLivesTime = TimeUtil.NowUnixSeconds;
            done(message);
        }, error);

    // ---- plumbing ----

    private static void SendAlliance(string name, object payload, Action<AllianceRecord> done, Action<int>? error) =>
        Send<AllianceReply>(name, payload, r =>
        {
            if (r.Alliance is { } a) done(a);
            else error?.Invoke(NetStatus.NoData);
        }, error);

    private static void SendMessage(string name, object payload, Action<AllianceMessage> done, Action<int>? error) =>
        Send<AllianceMessageReply>(name, payload, r =>
        {
            if (r.Message is { } m) done(m);
            else error?.Invoke(NetStatus.NoData);
        }, error);

    private static void Send<T>(string name, object payload, Action<T> done, Action<int>? error) where T : new()
    {
        Net.Send<T>(name, payload, reply =>
        {
            if (!reply.IsOk)
            {
                error?.Invoke(reply.Status);
                return;
            }
            done(reply.D ?? new T());
        });
    }

    // The mirror and the listeners follow every change of membership.
    private static void Mirror()
    {
        var state = State;
        var doc = JsonSerializer.SerializeToElement(new PlayerAllianceRecord { Player = Net.CurrentPlayer ?? new PlayerBrief(), Alliance = state.Current ?? new AllianceRecord() }, NetJson.Options);
        state.Model.Patch(doc, PatchMode.Set);
        state.Changed?.Invoke();
    }
}
