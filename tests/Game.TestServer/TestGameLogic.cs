/*
 * Holds the game state in memory and answers one decoded request at a time. Handle takes the lock,
 * lets a login bind an account to the connection, and sends other messages to a private handler
 * that checks the payload, changes the shared accounts, alliances and chat, and returns a reply.
 * Handlers that concern other players add to the caller's push list instead of sending anything,
 * so delivery happens after the lock is released. Membership is kept twice, in the alliance's
 * member table and in the account's AllianceId, and both sides must change together.
 */
using System.Text.Json;
using Game.Server;

namespace Game.TestServer;

/// <summary>The test server's game rules: accounts, stars, rankings, mail, alliances and team chests, validated on the server side (it trusts no client total or signature).</summary>
public sealed class TestGameLogic(string signingKey, Func<long> now)
{
    /// <summary>The most stars one record may change.</summary>
    public const int MaxStarChange = 1000;

    /// <summary>Most members of an alliance.</summary>
    public const int MaxMembers = 50;

    /// <summary>Most helpers of one help request.</summary>
    public const int MaxHelpers = 5;

    /// <summary>Seconds a help request stays open.</summary>
    public const int HelpLifetime = 14400;

    /// <summary>Seconds between two help requests of one player ("AlliaceAskLiveCD").</summary>
    public int AskLiveCooldown { get; set; } = 14400;

    /// <summary>Whether the debug messages are answered.</summary>
    public bool AllowDebugMessages { get; set; } = true;

    /// <summary>
    /// Guards the collections, the id counter and the accounts and alliances reached through them.
    /// The public methods take it; the private handlers and helpers run with it already held and
    /// don't lock themselves.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Keyed by the PlayerId used at login, not by the generated Id or Uuid, so a lookup by Uuid
    /// has to scan the values.
    /// </summary>
    private readonly Dictionary<string, ServerAccount> _accounts = new();
    private readonly Dictionary<string, AllianceRecord> _alliances = new();
    /// <summary>
    /// One list for the chat of all alliances, in the order of sending. Help requests live here
    /// too, and helpers are recorded on the stored message itself, so this list is also the state
    /// behind Help and the ask cooldown.
    /// </summary>
    private readonly List<(string AllianceId, AllianceMessage Message)> _chat = new();
    private int _nextId;

    /// <summary>Pushes a handler asks for: (account, message name, payload).</summary>
    public readonly record struct Push(ServerAccount To, string Name, object Data);

    /// <summary>The account of a player id, or null.</summary>
    public ServerAccount? Find(string playerId)
    {
        // The lock is needed for a plain read as well, because a request on another thread may be
        // adding an account to the dictionary.
        lock (_gate) return _accounts.GetValueOrDefault(playerId);
    }

    /// <summary>Adds an account (a robot for the rankings) with a star total.</summary>
    public ServerAccount AddAccount(string playerId, string name, int stars)
    {
        lock (_gate)
        {
            // An existing account with this player id is reused and its name and both star totals
            // are overwritten. StarSeq stays as it was, so the next star record must have a higher
            // Seq and build on the total set here.
            var account = GetOrCreate(playerId);
            account.Name = name;
            account.Stars = stars;
            account.MonthlyStars = stars;
            return account;
        }
    }

    /// <summary>Puts a mail into a player's mailbox.</summary>
    public MailRecord AddMail(ServerAccount to, string title, int expired, ServerAccount? sender = null)
    {
        lock (_gate)
        {
            // No push goes out from here, so a connected player sees the mail at the next mail
            // list request. The record returned is the one in the mailbox, so a change to it shows
            // there.
            var mail = new MailRecord { Id = NewId("m"), Title = title, Reward = new() { ["I0102"] = 1 }, SenderInfo = sender?.Brief(), Created = (int)now(), Expired = expired };
            to.Mails.Add(mail);
            return mail;
        }
    }

    /// <summary>Answers one request of a connection.</summary>
    public ServerReply Handle(ServerConnection connection, string name, JsonElement d, List<Push> pushes)
    {
        lock (_gate)
        {
            try
            {
                // Login comes before the account check because it is what sets connection.Account;
                // the messages below need that account and otherwise answer NotLoggedIn.
                if (name == NetMessages.AuthLogin) return Login(connection, d);
                if (connection.Account is not { } me) return ServerReply.Error(NetStatus.NotLoggedIn);
                // A debug message whose guard is false falls through to the last arm and answers
                // UnknownMessage, just as an unknown name does.
                return name switch
                {
                    NetMessages.DataSync => DataSync(me, d),
                    NetMessages.StarChange => StarChange(me, d),
                    NetMessages.TotalRank => Rank(me, d, monthly: false),
                    NetMessages.MonthlyRank => Rank(me, d, monthly: true),
                    NetMessages.NearbyRank => Nearby(me, d),
                    NetMessages.MailList => ServerReply.Ok(new MailList { List = me.Mails.Where(m => !m.IsGotReward).ToList() }),
                    NetMessages.MailGetReward => ClaimMail(me, d),
                    NetMessages.TeamChestProgressChange => ChestChange(me, d),
                    NetMessages.TeamChestRank => ChestRank(me, d),
                    NetMessages.AllianceCreate => AllianceCreate(me, d),
                    NetMessages.AllianceList => ServerReply.Ok(new { list = _alliances.Values.Where(a => a.Type == "open").ToList() }),
                    NetMessages.AllianceSearch => ServerReply.Ok(new { list = _alliances.Values.Where(a => a.Name.Contains(Text(d, "name"), StringComparison.OrdinalIgnoreCase)).ToList() }),
                    NetMessages.AllianceDetail => _alliances.TryGetValue(Text(d, "alliance_id"), out var found) ? ServerReply.Ok(new { alliance = found }) : ServerReply.Error(NetStatus.NotFound),
                    NetMessages.AllianceJoin => AllianceJoin(me, d, pushes),
                    NetMessages.AllianceLeave => AllianceLeave(me, pushes),
                    NetMessages.AllianceChat => AllianceChat(me, d, pushes),
                    NetMessages.AllianceApply => AllianceApply(me, d),
                    NetMessages.AllianceApplyList => OwnAlliance(me, d) is { } mine ? ServerReply.Ok(new { alliance = mine }) : ServerReply.Error(NetStatus.Forbidden),
                    NetMessages.AllianceApplyReview => AllianceReview(me, d, pushes),
                    NetMessages.AllianceEdit => AllianceEdit(me, d),
                    NetMessages.AllianceKick => AllianceKick(me, d, pushes),
                    NetMessages.AllianceChatHistory => _alliances.ContainsKey(me.AllianceId) ? ServerReply.Ok(new { list = _chat.Where(c => c.AllianceId == me.AllianceId).Select(c => c.Message).ToList() }) : ServerReply.Error(NetStatus.Forbidden),
                    NetMessages.AllianceRequestHelp => RequestHelp(me, pushes),
                    NetMessages.AllianceHelp => Help(me, d, pushes),
                    NetMessages.TestClearMonthlyRank when AllowDebugMessages => ClearMonthly(),
                    NetMessages.TestAllianceJoinRobot when AllowDebugMessages => JoinRobot(me, pushes),
                    NetMessages.TestAllianceSendHelp when AllowDebugMessages => RobotHelp(me, pushes),
                    _ => ServerReply.Error(NetStatus.UnknownMessage),
                };
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                // Malformed payloads end here: Deserialize throws JsonException, GetProperty
                // throws KeyNotFoundException for a missing field, and GetInt32 throws
                // InvalidOperationException for a non-number or FormatException for a number that
                // doesn't fit. Reads that can throw should stay ahead of state changes in the
                // handlers, since nothing is rolled back here.
                return ServerReply.Error(NetStatus.BadRequest);
            }
        }
    }

    private ServerReply Login(ServerConnection connection, JsonElement d)
    {
        // A missing or non-string player_id comes back from Text as an empty string and is refused
        // by the length check.
        var id = Text(d, "player_id");
        if (id.Length is 0 or > 64) return ServerReply.Error(NetStatus.BadRequest);
        // The first login with an id creates its account; later ones, also from other connections,
        // get the same object and so share its state.
        connection.Account = GetOrCreate(id);
        return ServerReply.Ok(null);
    }

    private static ServerReply DataSync(ServerAccount me, JsonElement d)
    {
        // A JSON null deserializes to null without an exception, so it is turned into a
        // JsonException, which Handle answers with BadRequest.
        var sync = d.Deserialize<DataSyncPayload>(NetJson.Options) ?? throw new JsonException();
        var name = sync.Name.Trim();
        // The length is measured after trimming, and both checks run before the first assignment,
        // so a refused sync leaves the profile untouched.
        if (name.Length > 14 || sync.Level < 0) return ServerReply.Error(NetStatus.BadRequest);
        me.Name = name;
        me.Level = sync.Level;
        me.Avatar = sync.Avatar;
        return ServerReply.Ok(new PlayerReply { Player = me.Brief() });
    }

    private ServerReply StarChange(ServerAccount me, JsonElement d)
    {
        var records = (d.Deserialize<StarChangeRequest>(NetJson.Options) ?? throw new JsonException()).Data;
        // Records at or below StarSeq were already applied and are dropped before any check, so a
        // client that lost the reply can resend the same batch without counting it twice. The rest
        // are replayed in Seq order because each total builds on the one before.
        var fresh = records.Where(r => r.Seq > me.StarSeq).OrderBy(r => r.Seq).ToList();
        // The replay works on local copies, so one bad record rejects the whole batch and leaves
        // the account unchanged.
        var stars = me.Stars;
        var monthly = me.MonthlyStars;
        foreach (var r in fresh)
        {
            if (RecordSigner.Sign(r, signingKey) != r.Sign) return ServerReply.Error(NetStatus.BadSignature);
            // A reason with "&" or "=" would make the signed text ambiguous.
            if (Math.Abs(r.Change) > MaxStarChange || r.Reason.Contains('&') || r.Reason.Contains('=')) return ServerReply.Error(NetStatus.BadRequest);
            // The total can't fall below zero, and the client's All must match it. With 5 stars, a
            // change of +10 must carry All 15, and a following -20 must carry All 0, not -5.
            var expected = Math.Max(0, stars + r.Change);
            if (r.All != expected) return ServerReply.Error(NetStatus.BadRequest);
            stars = expected;
            // Losses don't lower the monthly total. The +10 and -20 above leave 0 stars but add 10
            // to the month.
            if (r.Change > 0) monthly += r.Change;
        }
        me.Stars = stars;
        me.MonthlyStars = monthly;
        // fresh is sorted, so its last entry has the highest Seq. When all records were old,
        // StarSeq stays and the ack repeats it, which tells the client they are already in.
        if (fresh.Count > 0) me.StarSeq = fresh[^1].Seq;
        return ServerReply.Ok(new StarChangeAck { Seq = me.StarSeq });
    }

    private ServerReply Rank(ServerAccount me, JsonElement d, bool monthly)
    {
        var list = Text(d, "name");
        if (list == "person") return ServerReply.Ok(PersonList(me, monthly));
        if (list != "alliance") return ServerReply.Error(NetStatus.BadRequest);
        // An alliance's stars are the sum over its current members, so they move with a player who
        // joins or leaves. Equal sums are ordered by ordinal Id, where "a10" comes before "a2", to
        // keep the ranking stable between requests.
        var rows = _alliances.Values
            .Select(a => new RankRow { Id = a.Id, Name = a.Name, Alliance = a, Star = Members(a).Sum(m => monthly ? m.MonthlyStars : m.Stars) })
            .OrderByDescending(r => r.Star).ThenBy(r => r.Id, StringComparer.Ordinal).ToList();
        for (var i = 0; i < rows.Count; i++) rows[i].Rank = i + 1;
        // Mine stays null for a player without an alliance.
        return ServerReply.Ok(new RankList { Rows = rows, Mine = rows.FirstOrDefault(r => r.Id == me.AllianceId) });
    }

    private RankList PersonList(ServerAccount me, bool monthly)
    {
        // Ranks are numbered over the full sorted list, and players with equal stars get different
        // ranks, decided by Id.
        var rows = _accounts.Values
            .OrderByDescending(a => monthly ? a.MonthlyStars : a.Stars).ThenBy(a => a.Id, StringComparer.Ordinal)
            .Select((a, i) => new RankRow { Id = a.Id, Name = a.Name, Avatar = a.Avatar, Alliance = _alliances.GetValueOrDefault(a.AllianceId), Rank = i + 1, Star = monthly ? a.MonthlyStars : a.Stars })
            .ToList();
        // The rows stop at 100, but Mine is looked up in the full list, so a player at rank 250
        // still gets their own row.
        return new RankList { Rows = rows.Take(100).ToList(), Mine = rows.First(r => r.Id == me.Id) };
    }

    private ServerReply Nearby(ServerAccount me, JsonElement d)
    {
        var num = Math.Clamp(d.GetProperty("num").GetInt32(), 1, 100);
        var all = PersonList(me, monthly: false);
        // The order must match the one in PersonList, or the ranks in the rows would disagree with
        // Mine. The list is built again because PersonList returns at most 100 rows.
        var full = _accounts.Values.OrderByDescending(a => a.Stars).ThenBy(a => a.Id, StringComparer.Ordinal).ToList();
        var at = full.FindIndex(a => a.Id == me.Id);
        // Centres the window on the player and shifts it at the ends so it stays full. With 10
        // accounts, num 5 and index 8, 8 - 2 = 6 is cut to 5, giving ranks 6 to 10. The inner Max
        // keeps the upper bound at 0 when there are fewer accounts than num; Clamp throws if its
        // maximum is below its minimum.
        var start = Math.Clamp(at - num / 2, 0, Math.Max(0, full.Count - num));
        var rows = full.Skip(start).Take(num).Select((a, i) => new RankRow { Id = a.Id, Name = a.Name, Avatar = a.Avatar, Rank = start + i + 1, Star = a.Stars }).ToList();
        return ServerReply.Ok(new RankList { Rows = rows, Mine = all.Mine });
    }

    private static ServerReply ClaimMail(ServerAccount me, JsonElement d)
    {
        var id = Text(d, "mail_id");
        var mail = me.Mails.FirstOrDefault(m => m.Id == id);
        if (mail is null) return ServerReply.Error(NetStatus.NotFound);
        // A claimed mail stays in the mailbox and is only filtered out of the mail list, so a
        // second claim answers AlreadyDone instead of NotFound.
        if (mail.IsGotReward) return ServerReply.Error(NetStatus.AlreadyDone);
        mail.IsGotReward = true;
        return ServerReply.Ok(null);
    }

    private ServerReply ChestChange(ServerAccount me, JsonElement d)
    {
        if (me.AllianceId.Length == 0) return ServerReply.Error(NetStatus.Forbidden);
        var records = d.GetProperty("data").Deserialize<List<TeamChestProgressRecord>>(NetJson.Options) ?? throw new JsonException();
        if (records.Count == 0) return ServerReply.Error(NetStatus.BadRequest);
        // The whole batch is checked before anything is stored, so one bad signature or negative
        // value rejects it all.
        foreach (var r in records)
        {
            if (RecordSigner.Sign(r, signingKey) != r.Sign) return ServerReply.Error(NetStatus.BadSignature);
            if (r.Change < 0) return ServerReply.Error(NetStatus.BadRequest);
        }
        var last = records[^1];
        // The last record in list order replaces the player's count for its round and isn't added
        // to it. Values 3 and then 5 for one round store 5, so Change acts here as a running
        // total.
        me.ChestKeys[last.RoundNum] = last.Change;
        return ServerReply.Ok(new { total = ChestTotal(me.AllianceId, last.RoundNum) });
    }

    private ServerReply ChestRank(ServerAccount me, JsonElement d)
    {
        if (me.AllianceId.Length == 0) return ServerReply.Error(NetStatus.Forbidden);
        var round = d.GetProperty("round_num").GetInt32();
        var rows = Members(_alliances[me.AllianceId]).OrderByDescending(m => m.ChestKeys.GetValueOrDefault(round)).ThenBy(m => m.Id, StringComparer.Ordinal)
            .Select((m, i) => new { _id = m.Id, name = m.Name, avatar = m.Avatar, rank = i + 1, progress = m.ChestKeys.GetValueOrDefault(round) }).ToList();
        // The caller is among the rows because Members selects by AllianceId, which was checked
        // above, so First finds a match.
        return ServerReply.Ok(new { total = ChestTotal(me.AllianceId, round), list = rows, mine = rows.First(r => r._id == me.Id) });
    }

    /// <summary>
    /// Sums the current members, counting 0 for those without an entry for the round. The counts
    /// sit on the account, so they follow a player into another alliance. The indexer needs the id
    /// of an existing alliance.
    /// </summary>
    private int ChestTotal(string allianceId, int round) => Members(_alliances[allianceId]).Sum(m => m.ChestKeys.GetValueOrDefault(round));

    private ServerReply AllianceCreate(ServerAccount me, JsonElement d)
    {
        var wanted = d.Deserialize<AllianceRecord>(NetJson.Options) ?? throw new JsonException();
        var name = wanted.Name.Trim();
        if (me.AllianceId.Length > 0) return ServerReply.Error(NetStatus.Forbidden);
        // Runs on the trimmed name: 2 to 20 characters, letters and digits only, so a space inside
        // the name is refused.
        if (name.Length is < 2 or > 20 || !name.All(char.IsLetterOrDigit) || wanted.Type is not ("open" or "close") || wanted.RequiredLevel < 0)
            return ServerReply.Error(NetStatus.BadRequest);
        // A new record is built from the checked and descriptive fields, so an id, owner or member
        // list sent in the payload has no effect.
        var alliance = new AllianceRecord { Id = NewId("a"), Name = name, Badge = wanted.Badge, Desc = wanted.Desc, Type = wanted.Type, RequiredLevel = wanted.RequiredLevel };
        _alliances[alliance.Id] = alliance;
        AddMember(alliance, me, "owner");
        // Owner points at the same record as the entry in Members, so a change to one shows in the
        // other. It can only be set once AddMember has created that entry.
        alliance.Owner = alliance.Members[me.Id];
        return ServerReply.Ok(new { alliance });
    }

    private ServerReply AllianceJoin(ServerAccount me, JsonElement d, List<Push> pushes)
    {
        if (me.AllianceId.Length > 0) return ServerReply.Error(NetStatus.Forbidden);
        if (!_alliances.TryGetValue(Text(d, "alliance_id"), out var alliance)) return ServerReply.Error(NetStatus.NotFound);
        // A player exactly at the required level gets in, and the fiftieth member is the last one
        // accepted.
        if (alliance.Type != "open" || me.Level < alliance.RequiredLevel || alliance.MemberCount >= MaxMembers) return ServerReply.Error(NetStatus.Forbidden);
        AddMember(alliance, me, "member");
        // Members is evaluated after AddMember, so the newcomer is also told.
        foreach (var member in Members(alliance)) pushes.Add(new Push(member, NetMessages.AllianceJoinNotify, new { alliance, uuid = me.Uuid }));
        Notice(alliance, me, "alliance_join", pushes);
        return ServerReply.Ok(new { alliance });
    }

    private ServerReply AllianceLeave(ServerAccount me, List<Push> pushes)
    {
        if (!_alliances.TryGetValue(me.AllianceId, out var alliance)) return ServerReply.Error(NetStatus.NotFound);
        // The list keeps the enumeration order of _accounts, and its first entry is the one who
        // takes over when the owner leaves.
        var stayed = Members(alliance).Where(m => m != me).ToList();
        alliance.Members.Remove(me.Id);
        alliance.MemberCount = alliance.Members.Count;
        me.AllianceId = string.Empty;
        // An owner who leaves hands the alliance to the longest-standing member; the last one out closes it.
        if (alliance.Owner?.Id == me.Id)
        {
            // The owner is always a member and can't be kicked, so the last player to leave is the
            // owner and this branch is reached for an emptied alliance.
            if (stayed.Count == 0) _alliances.Remove(alliance.Id);
            else
            {
                alliance.Members[stayed[0].Id].Role = "owner";
                alliance.Owner = alliance.Members[stayed[0].Id];
            }
        }
        // The leaver is no longer in Members and is appended by hand. This runs after the
        // handover, so the alliance in the payload already names the new owner.
        foreach (var member in stayed.Append(me)) pushes.Add(new Push(member, NetMessages.AllianceLeaveNotify, new { alliance, uuid = me.Uuid }));
        if (stayed.Count > 0) Notice(alliance, me, "alliance_leave", pushes);
        return ServerReply.Ok(new { alliance });
    }

    private ServerReply AllianceChat(ServerAccount me, JsonElement d, List<Push> pushes)
    {
        if (!_alliances.TryGetValue(me.AllianceId, out var alliance)) return ServerReply.Error(NetStatus.Forbidden);
        var text = Text(d, "text");
        if (text.Length is 0 or > 200) return ServerReply.Error(NetStatus.BadRequest);
        // The PlayerId of a chat message carries the Uuid, not the account's PlayerId or Id; the
        // cooldown and help checks compare against Uuid for that reason. The name is the one held
        // at sending time.
        var message = new AllianceMessage { Type = "chat", Id = NewId("c"), PlayerId = me.Uuid, Created = (int)now(), Text = text, Info = new AllianceMessagePlayer { Name = me.Name, PlayerId = me.Uuid } };
        _chat.Add((alliance.Id, message));
        foreach (var member in Members(alliance)) pushes.Add(new Push(member, NetMessages.AllianceChat, new { message }));
        return ServerReply.Ok(new { message });
    }

    private ServerReply AllianceApply(ServerAccount me, JsonElement d)
    {
        if (me.AllianceId.Length > 0) return ServerReply.Error(NetStatus.Forbidden);
        if (!_alliances.TryGetValue(Text(d, "alliance_id"), out var alliance)) return ServerReply.Error(NetStatus.NotFound);
        if (me.Level < alliance.RequiredLevel) return ServerReply.Error(NetStatus.Forbidden);
        // Only files the application; AllianceId stays empty until the owner accepts. Applying
        // again replaces the earlier entry with current profile values.
        alliance.ApplyList[me.Id] = Member(me, "member");
        return ServerReply.Ok(new { alliance });
    }

    // The alliance named in the payload, when the player owns it.
    private AllianceRecord? OwnAlliance(ServerAccount me, JsonElement d) =>
        _alliances.TryGetValue(Text(d, "alliance_id"), out var a) && a.Owner?.Id == me.Id ? a : null;

    private ServerReply AllianceReview(ServerAccount me, JsonElement d, List<Push> pushes)
    {
        if (OwnAlliance(me, d) is not { } alliance) return ServerReply.Error(NetStatus.Forbidden);
        var uuid = Text(d, "player_id");
        // The payload's player_id holds a Uuid while ApplyList is keyed by Id, so the account has
        // to be found first.
        var applicant = _accounts.Values.FirstOrDefault(a => a.Uuid == uuid);
        if (applicant is null || !alliance.ApplyList.Remove(applicant.Id)) return ServerReply.Error(NetStatus.NotFound);
        // Anything but a JSON true, a missing field included, counts as a refusal, which removes
        // the application and sends no push.
        var pass = d.TryGetProperty("is_pass", out var v) && v.ValueKind == JsonValueKind.True;
        if (pass)
        {
            // Checked again because the applicant may have joined another alliance, or this one
            // may have filled up, since the application was made.
            if (applicant.AllianceId.Length > 0 || alliance.MemberCount >= MaxMembers) return ServerReply.Error(NetStatus.Forbidden);
            AddMember(alliance, applicant, "member");
            foreach (var member in Members(alliance)) pushes.Add(new Push(member, NetMessages.AllianceJoinNotify, new { alliance, uuid = applicant.Uuid }));
            Notice(alliance, applicant, "alliance_join", pushes);
        }
        return ServerReply.Ok(new { alliance });
    }

    private ServerReply AllianceEdit(ServerAccount me, JsonElement d)
    {
        if (OwnAlliance(me, d) is not { } alliance) return ServerReply.Error(NetStatus.Forbidden);
        var type = Text(d, "type");
        // A missing level becomes -1, which the range check below refuses. A missing desc, by
        // contrast, reads as empty and clears the description.
        var level = d.TryGetProperty("required_level", out var lv) && lv.TryGetInt32(out var n) ? n : -1;
        var desc = Text(d, "desc");
        if (type is not ("open" or "close") || level < 0 || desc.Length > 200) return ServerReply.Error(NetStatus.BadRequest);
        (alliance.Type, alliance.RequiredLevel, alliance.Desc) = (type, level, desc);
        return ServerReply.Ok(null);
    }

    private ServerReply AllianceKick(ServerAccount me, JsonElement d, List<Push> pushes)
    {
        if (!_alliances.TryGetValue(me.AllianceId, out var alliance) || alliance.Owner?.Id != me.Id) return ServerReply.Error(NetStatus.Forbidden);
        var uuid = Text(d, "player_id");
        var kicked = Members(alliance).FirstOrDefault(a => a.Uuid == uuid);
        if (kicked is null || kicked == me) return ServerReply.Error(NetStatus.Forbidden);
        // Members is lazy and filters on AllianceId, so without this copy the kicked player would
        // drop out before the notifications are built.
        var told = Members(alliance).ToList();
        alliance.Members.Remove(kicked.Id);
        alliance.MemberCount = alliance.Members.Count;
        kicked.AllianceId = string.Empty;
        foreach (var member in told) pushes.Add(new Push(member, NetMessages.AllianceLeaveNotify, new { alliance, uuid }));
        Notice(alliance, kicked, "alliance_leave", pushes);
        return ServerReply.Ok(new { alliance });
    }

    private ServerReply RequestHelp(ServerAccount me, List<Push> pushes)
    {
        if (!_alliances.TryGetValue(me.AllianceId, out var alliance)) return ServerReply.Error(NetStatus.Forbidden);
        // Searches the chat of all alliances, so moving to another one doesn't reset the cooldown.
        // Without an earlier request the result is a default tuple whose Message is null.
        var last = _chat.LastOrDefault(c => c.Message.Type == "help" && c.Message.PlayerId == me.Uuid);
        // The cooldown ends exactly at its length: with 14400 seconds, a request made at 1000
        // blocks another at 15399 and allows it at 15400.
        if (last.Message is not null && now() - last.Message.Created < AskLiveCooldown) return ServerReply.Error(NetStatus.TooSoon);
        var message = new AllianceMessage { Type = "help", Id = NewId("h"), PlayerId = me.Uuid, Created = (int)now(), Info = new AllianceMessagePlayer { Name = me.Name, PlayerId = me.Uuid } };
        _chat.Add((alliance.Id, message));
        foreach (var member in Members(alliance)) pushes.Add(new Push(member, NetMessages.AllianceRequestHelp, new { message }));
        return ServerReply.Ok(new { message });
    }

    private ServerReply Help(ServerAccount me, JsonElement d, List<Push> pushes)
    {
        var id = Text(d, "help_id");
        var entry = _chat.FirstOrDefault(c => c.Message.Id == id && c.Message.Type == "help");
        // A request from another alliance answers NotFound like an unknown id. Past this point
        // entry.AllianceId equals the player's own alliance, so the _alliances lookups below find
        // it.
        if (entry.Message is not { } message || entry.AllianceId != me.AllianceId) return ServerReply.Error(NetStatus.NotFound);
        // Refuses the asker's own help, a second help by one player, a sixth helper, and help once
        // the request's age reaches HelpLifetime.
        if (message.PlayerId == me.Uuid || message.HelperList.ContainsKey(me.Uuid) || message.HelperList.Count >= MaxHelpers || now() - message.Created >= HelpLifetime)
            return ServerReply.Error(NetStatus.HelpClosed);
        message.HelperList[me.Uuid] = new AllianceMessagePlayer { Name = me.Name, PlayerId = me.Uuid };
        if (_alliances[entry.AllianceId].Members.TryGetValue(me.Id, out var helper)) helper.Helps++;
        foreach (var member in Members(_alliances[entry.AllianceId])) pushes.Add(new Push(member, NetMessages.AllianceHelp, new { message }));
        // The asker is looked up among all accounts, so they get the mail even after leaving the
        // alliance. Each accepted help adds one mail, which expires 604800 seconds (7 days) later.
        if (_accounts.Values.FirstOrDefault(a => a.Uuid == message.PlayerId) is { } asker)
        {
            var mail = new MailRecord { Id = NewId("m"), Title = "free_live", Reward = new() { ["I0102"] = 1 }, SenderInfo = me.Brief(), Created = (int)now(), Expired = (int)now() + 7 * 86400 };
            asker.Mails.Add(mail);
            pushes.Add(new Push(asker, NetMessages.NewMail, new { }));
        }
        return ServerReply.Ok(new { message });
    }

    private ServerReply ClearMonthly()
    {
        // Star totals and StarSeq are kept, so clients carry on with their next record as before.
        foreach (var a in _accounts.Values) a.MonthlyStars = 0;
        return ServerReply.Ok(null);
    }

    private ServerReply JoinRobot(ServerAccount me, List<Push> pushes)
    {
        if (!_alliances.TryGetValue(me.AllianceId, out var alliance) || alliance.MemberCount >= MaxMembers) return ServerReply.Error(NetStatus.Forbidden);
        // The ids come from the shared counter: if it stands at 6, the player id is "robot-r7",
        // the account Id "p8" and the name "Robotp8". RobotHelp finds robots by the "robot-"
        // prefix, so the two must stay in step.
        var robot = GetOrCreate("robot-" + NewId("r"));
        robot.Name = "Robot" + robot.Id;
        AddMember(alliance, robot, "member");
        foreach (var member in Members(alliance)) pushes.Add(new Push(member, NetMessages.AllianceJoinNotify, new { alliance, uuid = robot.Uuid }));
        return ServerReply.Ok(new { alliance });
    }

    private ServerReply RobotHelp(ServerAccount me, List<Push> pushes)
    {
        if (!_alliances.TryGetValue(me.AllianceId, out var alliance)) return ServerReply.Error(NetStatus.Forbidden);
        var robot = Members(alliance).FirstOrDefault(a => a.PlayerId.StartsWith("robot-", StringComparison.Ordinal));
        // Goes through the normal request path, so the cooldown applies: a second call that picks
        // the same robot too early answers TooSoon.
        return robot is null ? ServerReply.Error(NetStatus.NotFound) : RequestHelp(robot, pushes);
    }

    // A join or leave line in the chat, pushed to the members as a chat message.
    private void Notice(AllianceRecord alliance, ServerAccount who, string type, List<Push> pushes)
    {
        // Callers change the membership first, so a joining player receives the line and a leaving
        // or kicked one doesn't.
        var message = new AllianceMessage { Type = type, Id = NewId("n"), PlayerId = who.Uuid, Created = (int)now(), Info = new AllianceMessagePlayer { Name = who.Name, PlayerId = who.Uuid } };
        _chat.Add((alliance.Id, message));
        foreach (var member in Members(alliance)) pushes.Add(new Push(member, NetMessages.AllianceChat, new { message }));
    }

    /// <summary>
    /// Copies the profile values of this moment; a later DataSync changes the account and not this
    /// record.
    /// </summary>
    private static AllianceMemberRecord Member(ServerAccount account, string role) =>
        new() { Id = account.Id, Uuid = account.Uuid, Name = account.Name, Avatar = account.Avatar, Level = account.Level, Role = role, Online = true };

    /// <summary>
    /// Updates both sides of the membership and the stored MemberCount, which the capacity checks
    /// read. Callers check first that the account has no alliance, since an old one isn't cleaned
    /// up here.
    /// </summary>
    private void AddMember(AllianceRecord alliance, ServerAccount account, string role)
    {
        alliance.Members[account.Id] = Member(account, role);
        alliance.MemberCount = alliance.Members.Count;
        account.AllianceId = alliance.Id;
    }

    /// <summary>
    /// A lazy query over the accounts, evaluated anew at each enumeration. Take a list first if the
    /// membership from before a change is needed.
    /// </summary>
    private IEnumerable<ServerAccount> Members(AllianceRecord alliance) => _accounts.Values.Where(a => a.AllianceId == alliance.Id);

    private ServerAccount GetOrCreate(string playerId)
    {
        if (_accounts.TryGetValue(playerId, out var account)) return account;
        // Id is the short key used in alliance tables and rankings, and Uuid is what chat messages
        // and member notifications carry.
        account = new ServerAccount { PlayerId = playerId, Id = NewId("p"), Uuid = Guid.NewGuid().ToString("N") };
        _accounts[playerId] = account;
        return account;
    }

    /// <summary>
    /// All prefixes share one counter, so the numbers differ between kinds too: "p1", "a2", "n3".
    /// The increment relies on the caller holding the lock.
    /// </summary>
    private string NewId(string prefix) => prefix + (++_nextId).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives an empty string for a payload that isn't an object and for a missing or non-string
    /// field, so callers need no null checks. The kind is tested first because TryGetProperty
    /// throws on anything but an object. In the alliance search an empty name matches every
    /// alliance.
    /// </summary>
    private static string Text(JsonElement d, string key) =>
        d.ValueKind == JsonValueKind.Object && d.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : string.Empty;
}
