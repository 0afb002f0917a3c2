/*
 * Runs an in-process HTTP service that keeps users, tokens, tasks and balances in memory.
 * HandleAsync reads each body, decrypts it if needed, plays a configured fault or calls Dispatch,
 * and answers in the form the request came in. A user logs in for a token, events raise the earned
 * points, add_points moves them onto the current task, a finished task credits the balance, and a
 * withdrawal draws it down. Account state is touched only under one lock, and expiry is judged by
 * the settable clock. A separate endpoint draws PNG pictures for the promoted games.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.App;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Game.TestServer;

/// <summary>
/// A cash-out service for tests on Kestrel (127.0.0.1, free port): one POST endpoint "/api/" that takes plain or
/// enciphered bodies, dispatches on "path", validates the session token, and decides everything itself: points come
/// only from the gameplay events it accepts, withdrawals only from the balance it holds. An unknown or expired token
/// is answered with 403001. Faults can be set per path.
/// </summary>
public sealed class TestCashOutService : IAsyncDisposable
{
    /// <summary>The code of an unknown or expired session token.</summary>
    public const int TokenExpiredCode = 403001;

    /// <summary>Points each event kind earns.</summary>
    public static readonly IReadOnlyDictionary<string, int> EventPoints = new Dictionary<string, int>
    {
        ["start_level"] = 1, ["complete_level"] = 10, ["watch_ad"] = 5, ["effective_operation"] = 1,
    };

    private readonly WebApplication _app;
    private readonly AesCipher _cipher;
    /// <summary>
    /// Guards the users, tokens, nonces, event stamp and task counter. The faults, codes and
    /// received lists are concurrent collections because they are used outside this lock.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, User> _users = new();
    /// <summary>
    /// Expired entries stay in the table; Dispatch compares the expiry with Now on each request.
    /// </summary>
    private readonly Dictionary<string, (User User, long Expires)> _tokens = new();
    /// <summary>
    /// Shared by all users, so a nonce accepted for one user is refused for another.
    /// </summary>
    private readonly HashSet<string> _nonces = new();
    private readonly ConcurrentDictionary<string, CashOutFault> _faults = new();
    private readonly ConcurrentDictionary<string, int> _codes = new();
    private readonly ConcurrentQueue<string> _received = new();
    /// <summary>
    /// Taken once at construction and then still: time moves only when a test sets Now, which makes
    /// expiry tests repeatable.
    /// </summary>
    private long _now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
    /// <summary>
    /// The last event timestamp handed out, kept so that the next one is higher.
    /// </summary>
    private long _eventStamp;
    private int _taskCounter;

    private TestCashOutService(WebApplication app, string password)
    {
        _app = app;
        _cipher = new AesCipher(password, "Salted__", true);
    }

    /// <summary>The port it listens on.</summary>
    public int Port { get; private set; }

    /// <summary>Its base address.</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>The service clock, Unix seconds (settable).</summary>
    public long Now { get => Interlocked.Read(ref _now); set => Interlocked.Exchange(ref _now, value); }

    /// <summary>Seconds a session token lives.</summary>
    public long TokenLifetime { get; set; } = 3600;

    /// <summary>The pack assigned to new users (1 or 2).</summary>
    public int AbVersion { get; set; } = 2;

    /// <summary>Points a new task requires.</summary>
    public int PointsRequired { get; set; } = 30;

    /// <summary>Balance a finished task earns.</summary>
    public double TaskReward { get; set; } = 0.25;

    /// <summary>Least withdrawal.</summary>
    public double MinimumAmount { get; set; } = 0.5;

    /// <summary>Revenue a user-info window reports.</summary>
    public double WindowRevenue { get; set; }

    /// <summary>Whether every current task is reported as expired (to exercise the refresh retries).</summary>
    public bool TasksExpired { get; set; }

    /// <summary>Whether the promoted games carry descriptions and pictures (served by this service under "/img/"), and two more games.</summary>
    public bool ListPictures { get; set; }

    /// <summary>The app's own bundle id, listed among the promoted games to test the exclusion.</summary>
    public string OwnBundleId { get; set; } = "com.pebbleharbor.game";

    /// <summary>Paths received, in order, and whether each came enciphered ("path enc" or "path plain").</summary>
    public IReadOnlyList<string> Received => _received.ToArray();

    /// <summary>Raw request bodies received (to check what travels on the wire).</summary>
    public ConcurrentQueue<string> Bodies { get; } = new();

    /// <summary>Sets a fault on a path (None clears it).</summary>
    public void SetFault(string path, CashOutFault fault) => _faults[path] = fault;

    /// <summary>Makes a path answer an error code.</summary>
    public void FailWith(string path, int code)
    {
        // The code is stored before the fault, so a request that sees ErrorCode also finds its
        // code. Setting ErrorCode through SetFault needs an earlier FailWith for that path,
        // because the lookup has no fallback.
        _codes[path] = code;
        _faults[path] = CashOutFault.ErrorCode;
    }

    /// <summary>The service's view of a user by its device id, or null.</summary>
    public UserView? FindUser(string deviceId)
    {
        // Copies the values under the lock, so the caller gets a consistent snapshot that later
        // requests do not change.
        lock (_gate) return _users.TryGetValue(deviceId, out var u) ? new UserView(u.Available, u.EventPoints, u.Task.Points, u.Task.Id, u.Withdrawals.Count) : null;
    }

    /// <summary>Credits a user's balance directly (a fixture for the withdrawal tests).</summary>
    public void Credit(string deviceId, double amount)
    {
        // The user must have logged in before; an unknown device id throws KeyNotFoundException.
        // Only the available balance rises, not the total earned.
        lock (_gate) _users[deviceId].Available += amount;
    }

    /// <summary>Starts a service with the shared password.</summary>
    public static async Task<TestCashOutService> StartAsync(string password)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port, so several services can run side by side.
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        var service = new TestCashOutService(app, password);
        app.MapPost("/api/", (Func<HttpContext, Task>)service.HandleAsync);
        app.MapGet("/img/{name}", (Func<HttpContext, Task>)ServePictureAsync);
        await app.StartAsync().ConfigureAwait(false);
        // The real port is known only once the server has started; until then Port is 0 and
        // BaseUrl is of no use.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        service.Port = new Uri(address).Port;
        return service;
    }

    /// <summary>Starts a service from a thread that must not await (a booted game's frame loop owns its context).</summary>
    public static TestCashOutService Start(string password) => Task.Run(() => StartAsync(password)).GetAwaiter().GetResult();

    /// <summary>Stops the service without awaiting on the caller's context.</summary>
    public void Stop() => Task.Run(async () => await DisposeAsync().ConfigureAwait(false)).GetAwaiter().GetResult();

    /// <summary>Stops the service.</summary>
    public async ValueTask DisposeAsync()
    {
        // The server stops before the cipher is disposed, because requests still in flight may
        // need it to encrypt their replies.
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        _cipher.Dispose();
    }

    private async Task HandleAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        var body = (await reader.ReadToEndAsync().ConfigureAwait(false)).Trim();
        // Recorded before parsing, so bodies that end in a 400 are kept here too, while Received
        // lists only those that parsed.
        Bodies.Enqueue(body);
        // An opening brace marks plain JSON; anything else, an empty body included, is treated as
        // ciphertext.
        var plain = body.StartsWith('{');
        string? json = plain ? body : null;
        if (!plain)
        {
            try { json = ByteUtil.DecryptText(_cipher, body); }
            catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or InvalidDataException) { json = null; }
        }
        JsonObject? request = null;
        // JSON that is valid but not an object, such as a list, also becomes null and is answered
        // with 400.
        try { request = json is null ? null : JsonNode.Parse(json) as JsonObject; }
        catch (JsonException) { request = null; }
        if (request is null)
        {
            context.Response.StatusCode = 400;
            return;
        }
        // The route comes from the body's "path", not from the URL, and it is also the key for
        // faults. It is recorded before the fault is played, so a test can count failed attempts.
        var path = (string?)request["path"] ?? string.Empty;
        _received.Enqueue(path + (plain ? " plain" : " enc"));
        var fault = _faults.TryGetValue(path, out var f) ? f : CashOutFault.None;
        switch (fault)
        {
            case CashOutFault.Http500:
                context.Response.StatusCode = 500;
                return;
            case CashOutFault.Delay:
                // The empty continuation absorbs the cancellation raised when the client gives up,
                // so a time-out on its side does not surface here as an exception.
                await Task.Delay(TimeSpan.FromSeconds(20), context.RequestAborted).ContinueWith(static _ => { }).ConfigureAwait(false);
                return;
            case CashOutFault.Drop:
                context.Abort();
                return;
            case CashOutFault.Garbage:
                await context.Response.WriteAsync("<html>not the service</html>").ConfigureAwait(false);
                return;
            case CashOutFault.Undecryptable:
                // The marker and eight more bytes are followed by 30 bytes, which is not a whole
                // number of 16-byte AES blocks.
                await context.Response.WriteAsync(Convert.ToBase64String(Encoding.ASCII.GetBytes("Salted__12345678this is not a ciphertext block"))).ConfigureAwait(false);
                return;
            case CashOutFault.Empty:
                // Returning without writing leaves status 200 and no body.
                return;
        }
        JsonObject reply;
        // An error code bypasses Dispatch, so a refused request changes nothing. The lock covers
        // building the reply as well, since that reads the user's state; serialising comes after
        // release.
        lock (_gate) reply = fault == CashOutFault.ErrorCode ? Base(_codes[path]) : Dispatch(path, request);
        var text = reply.ToJsonString();
        await context.Response.WriteAsync(plain ? text : ByteUtil.EncryptText(_cipher, text)).ConfigureAwait(false);
    }

    /// <summary>
    /// Runs with the lock held by HandleAsync. Login comes before the token check because it is the
    /// call that issues tokens.
    /// </summary>
    private JsonObject Dispatch(string path, JsonObject request)
    {
        if (path == "/api/v1/users/login") return Login(request);
        var token = (string?)request["session_token"];
        // The expiry second itself is already too late: a token issued at 1000 with a lifetime of
        // 3600 works at 4599 and is refused at 4600.
        if (token is null || !_tokens.TryGetValue(token, out var session) || session.Expires <= Now) return Base(TokenExpiredCode);
        var user = session.User;
        switch (path)
        {
            case "/api/v1/user/info":
                var info = UserReply(user, 0);
                var last = (long?)request["last_sync_time"] ?? 0;
                var current = (long?)request["current_time"] ?? 0;
                // Revenue is reported only for a real window, with a start above zero and an end
                // not before it; otherwise the 0.0 from UserReply stands.
                if (last > 0 && current >= last) info["revenue"] = WindowRevenue;
                return info;
            case "/api/v1/withdraw/history":
                return UserReply(user, 0);
            case "/api/v1/withdraw/eligibility":
                return Eligibility(user);
            case "/api/v1/withdraw":
                return Withdraw(user, request);
            case "/api/v1/tasks/add_points":
                return AddPoints(user, request);
            case "/api/v1/users/onesignal-id":
                user.PushId = (string?)request["firebase_id"] ?? string.Empty;
                return Base(0);
            case "/api/v1/events":
                return Event(user, request);
            default:
                return Base(404000);
        }
    }

    private JsonObject Login(JsonObject request)
    {
        var attributed = request["attributed_info"] as JsonObject;
        // The second id is used only if the first is missing or null; an empty first id is not
        // replaced and the login is refused.
        var id = (string?)attributed?["adjust_user_id"] ?? (string?)attributed?["gaid"];
        if (string.IsNullOrEmpty(id) || request["device_info"] is not JsonObject) return Base(4002000);
        if (!_users.TryGetValue(id, out var user))
        {
            // Users are not removed, so the count gives a fresh id. The pack is fixed here, and
            // changing AbVersion later affects only users created afterwards.
            user = new User { Id = "u" + (_users.Count + 1), AbVersion = AbVersion, Task = NewTask() };
            _users[id] = user;
        }
        var token = Guid.NewGuid().ToString("N");
        // Each login adds a token and leaves earlier ones valid until they expire. The lifetime is
        // applied now, so changing TokenLifetime later does not move it.
        _tokens[token] = (user, Now + TokenLifetime);
        return UserReply(user, 0, token);
    }

    private JsonObject Eligibility(User user)
    {
        // The data goes along with a refusal too, so the client can show both figures. With the
        // default reward of 0.25 and minimum of 0.5, one finished task gives 403002 and two give
        // 0.
        var data = new JsonObject { ["eligible"] = user.Available >= MinimumAmount, ["reason"] = "", ["minimum_amount"] = MinimumAmount, ["current_balance"] = user.Available };
        var reply = Base(user.Available >= MinimumAmount ? 0 : 403002);
        reply["data"] = data;
        return reply;
    }

    private JsonObject Withdraw(User user, JsonObject request)
    {
        var account = (string?)request["account"] ?? string.Empty;
        var amount = (double?)request["amount"] ?? 0;
        var at = account.IndexOf('@');
        if (at <= 0 || at == account.Length - 1 || account.Length > 254) return Base(403004);
        // The 1e-9 margin lets a user withdraw the whole balance although sums of doubles can fall
        // slightly short. NaN and infinity are tested first, since comparisons with NaN are false
        // and would let it through.
        if (!double.IsFinite(amount) || amount < MinimumAmount || amount > user.Available + 1e-9) return Base(403002);
        // Rounding to cents clears the tiny remainder or shortfall the margin allows.
        user.Available = Math.Round(user.Available - amount, 2);
        user.Withdrawn += amount;
        user.Withdrawals.Add(new JsonObject
        {
            ["id"] = "w" + (user.Withdrawals.Count + 1), ["amount"] = amount, ["paypal_email"] = account,
            ["payout_platform"] = (string?)request["platform"] ?? "", ["payout_account"] = account, ["transaction_id"] = Guid.NewGuid().ToString("N"),
            ["created_at"] = Now, ["status"] = "pending",
        });
        return UserReply(user, 0);
    }

    private JsonObject AddPoints(User user, JsonObject request)
    {
        // With 12 earned points, a claimed total of 50 sets the task to 12, and a later claim of 5
        // leaves it at 12.
        var taskId = (string?)request["task_id"];
        var points = (int?)request["points"] ?? 0;
        if (taskId != user.Task.Id) return UserReply(user, 0); // an old task: nothing changes
        // The client's total is capped by what the events earned, and never goes back.
        user.Task.Points = Math.Max(user.Task.Points, Math.Min(points, user.EventPoints));
        // Three complete_level events earn 30, so a claim of 30 meets the default requirement and
        // credits 0.25. The finished task is kept for "expired_task", and zeroing the event points
        // means a surplus is not carried into the next task.
        if (user.Task.Points >= user.Task.Required)
        {
            user.Available += user.Task.Reward;
            user.Total += user.Task.Reward;
            user.Expired = user.Task;
            user.Task = NewTask();
            user.EventPoints = 0;
        }
        return UserReply(user, 0);
    }

    private JsonObject Event(User user, JsonObject request)
    {
        var info = request["event_info"] as JsonObject;
        var name = (string?)info?["event_name"] ?? string.Empty;
        var nonce = (string?)info?["nonce"] ?? string.Empty;
        var stamp = (long?)info?["timestamp"] ?? 0;
        // The order matters: an unknown name or malformed nonce is refused before the nonce is
        // stored, but a timestamp more than 300 seconds off is refused after it, so a retry then
        // needs a new nonce.
        if (!EventPoints.TryGetValue(name, out var earned) || !Guid.TryParse(nonce, out _) || !_nonces.Add(nonce) || Math.Abs(stamp - Now) > 300) return Base(403005);
        // Raises only the cap; the task itself moves when the client calls add_points.
        user.EventPoints += earned;
        var reply = Base(0);
        reply["MIN_INTERVAL_EFFECTIVE_OPERATION"] = 20;
        reply["MIN_INTERVAL_GAME_INTER_AD"] = 15;
        reply["MIN_INTERVAL_GAME_REWARD_AD"] = 60;
        reply["MIN_INTERVAL_FOCUS_AD"] = 15;
        reply["MIN_INTERVAL_PALYING_AD"] = 60;
        reply["MAX_EVENT_SEND_TIMEOUT"] = 15;
        reply["data"] = new JsonObject
        {
            ["event_id"] = Guid.NewGuid().ToString("N"), ["event_name"] = name, ["status"] = "ok", ["timestamp"] = Math.Max(++_eventStamp, Now),
            ["points_earned"] = earned, ["task_updated"] = false, ["points_required"] = user.Task.Required, ["current_points"] = user.EventPoints,
        };
        // Together with the increment above, this keeps event timestamps strictly rising even if
        // the clock stands still or is set back. With Now at 1000, the first event gets 1000 and
        // the second 1001.
        _eventStamp = Math.Max(_eventStamp, Now);
        return reply;
    }

    private JsonObject UserReply(User user, int code, string? token = null)
    {
        var reply = Base(code);
        reply["abversion"] = user.AbVersion;
        reply["user_id"] = user.Id;
        reply["user_name"] = "Player " + user.Id;
        // Only Login passes a token, so other replies leave both keys out.
        if (token is not null)
        {
            reply["token"] = token;
            reply["expires_in"] = TokenLifetime;
        }
        reply["game_coins"] = 0;
        reply["balance_info"] = new JsonObject
        {
            ["available_balance"] = user.Available, ["total_balance"] = user.Total, ["total_wihtdrawn_balance"] = user.Withdrawn, ["minimum_amount"] = MinimumAmount,
        };
        var list = new JsonArray();
        // A JsonNode can have only one parent, so each reply takes copies; the stored records stay
        // free for the next one.
        foreach (var w in user.Withdrawals) list.Add(w.DeepClone());
        reply["withdrawals"] = list;
        reply["games"] = new JsonArray
        {
            new JsonObject { ["bundle_id"] = OwnBundleId, ["name"] = "This game", ["store_url"] = BaseUrl + "/store/own" },
            new JsonObject { ["bundle_id"] = "com.example.other1", ["name"] = "Other one", ["store_url"] = BaseUrl + "/store/1" },
            new JsonObject { ["bundle_id"] = "com.example.other2", ["name"] = "Other two", ["store_url"] = BaseUrl + "/store/2" },
        };
        if (ListPictures)
        {
            var games = (JsonArray)reply["games"]!;
            games.Add(new JsonObject { ["bundle_id"] = "com.example.other3", ["name"] = "Other three", ["store_url"] = BaseUrl + "/store/3" });
            games.Add(new JsonObject { ["bundle_id"] = "com.example.other4", ["name"] = "Other four", ["store_url"] = BaseUrl + "/store/4" });
            // Starts at 1 to skip the app's own entry, which stays without id and pictures. The
            // index also numbers the picture names, from which the image endpoint picks a colour.
            for (var i = 1; i < games.Count; i++)
            {
                var g = (JsonObject)games[i]!;
                g["id"] = "game" + i;
                g["description"] = "A puzzle game to try, number " + i;
                g["icon_url"] = BaseUrl + "/img/icon" + i + ".png";
                g["cover_url"] = BaseUrl + "/img/cover" + i + ".png";
            }
        }
        // Only the reported expiry is changed; the stored one stays, so clearing TasksExpired
        // brings the real date back.
        reply["current_task"] = TaskJson(user.Task, TasksExpired ? Now - 1 : user.Task.Expiry);
        reply["expired_task"] = user.Expired is null ? null : TaskJson(user.Expired, user.Expired.Expiry);
        reply["revenue"] = 0.0;
        return reply;
    }

    private static JsonObject TaskJson(TaskState t, long expiry) => new()
    {
        ["task_id"] = t.Id, ["points_required"] = t.Required, ["is_first_task"] = t.First, ["task_points"] = t.Points, ["balance_earned"] = t.Reward, ["expiry_date"] = expiry,
    };

    /// <summary>
    /// Called under the lock, as it advances the shared counter, which keeps task ids distinct
    /// across users. Requirement and reward are copied now, so changed settings apply only to later
    /// tasks; the expiry is one day after Now.
    /// </summary>
    private TaskState NewTask()
    {
        _taskCounter++;
        return new TaskState { Id = "t" + _taskCounter, Required = PointsRequired, Reward = TaskReward, Expiry = Now + 86400, First = _taskCounter == 1 };
    }

    private JsonObject Base(int code) => new() { ["message"] = code == 0 ? "ok" : "refused", ["errorcode"] = code, ["server_time"] = Now };

    /// <summary>What the service holds for a user.</summary>
    // A picture per name: a cover (wide) or an icon (square), each game in its own colour, as PNG.
    private static async Task ServePictureAsync(HttpContext context)
    {
        var name = (string?)context.Request.RouteValues["name"] ?? string.Empty;
        var cover = name.StartsWith("cover", StringComparison.Ordinal);
        // "icon2.png" and "cover2.png" both give 2, so a game's two pictures share a colour. A
        // name without digits, or with a number too large for an int, falls back to 0.
        var digits = new string(name.Where(char.IsDigit).ToArray());
        var n = int.TryParse(digits, out var parsed) ? parsed : 0;
        (byte R, byte G, byte B)[] colours = [(90, 160, 230), (240, 140, 70), (110, 200, 120), (200, 110, 200), (230, 200, 80)];
        var c = colours[Math.Abs(n) % colours.Length];
        var bytes = Png(cover ? 360 : 128, cover ? 140 : 128, c);
        context.Response.ContentType = "image/png";
        await context.Response.Body.WriteAsync(bytes).ConfigureAwait(false);
    }

    // A small top-to-bottom gradient of a colour, encoded as an 8-bit RGB PNG.
    private static byte[] Png(int width, int height, (byte R, byte G, byte B) c)
    {
        // Each PNG row starts with a filter byte, left at 0 for no filtering, followed by three
        // bytes per pixel. A 128 × 128 icon takes 128 × 385 = 49280 bytes.
        var raw = new byte[height * (1 + width * 3)];
        for (var y = 0; y < height; y++)
        {
            var row = y * (1 + width * 3);
            // Full brightness on the first row, falling to just above 65 % on the last.
            var shade = 1f - 0.35f * y / height;
            for (var x = 0; x < width; x++)
            {
                raw[row + 1 + x * 3] = (byte)(c.R * shade);
                raw[row + 2 + x * 3] = (byte)(c.G * shade);
                raw[row + 3 + x * 3] = (byte)(c.B * shade);
            }
        }
        using var packed = new MemoryStream();
        // The compressor must be closed before the bytes are read, since closing writes the end of
        // the zlib data; the last argument keeps the memory stream open.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Fastest, true)) z.Write(raw);
        using var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Width and height, then bit depth 8 and colour type 2 (RGB). The last three bytes stay 0:
        // standard compression, standard filtering, no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data, so it starts at byte 4 of the head. The type must be four ASCII
    /// characters.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var head = new byte[8];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        Encoding.ASCII.GetBytes(type, 0, 4, head, 4);
        png.Write(head);
        png.Write(data);
        // The checksum starts from all ones, runs on from the type into the data, and is inverted
        // once at the end.
        var crc = ~Crc(Crc(0xFFFFFFFFu, head.AsSpan(4)), data);
        var tail = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        png.Write(tail);
    }

    // The running CRC-32 (the PNG polynomial) over more bytes.
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc ^= b;
            // Works from the lowest bit up, eight steps per byte, with the bit-reversed
            // polynomial. The start value and final inversion are left to the caller, so calls can
            // be chained.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    public sealed record UserView(double Available, int EventPoints, int TaskPoints, string TaskId, int Withdrawals);

    /// <summary>
    /// Mutable state of one account, read and changed only under the service's lock. Id is the
    /// issued one ("u1"), while the table is keyed by the device's id.
    /// </summary>
    private sealed class User
    {
        public string Id = string.Empty;
        public int AbVersion;
        /// <summary>
        /// Total grows only with finished tasks, so after a Credit, Available is not Total less
        /// Withdrawn.
        /// </summary>
        public double Available, Total, Withdrawn;
        /// <summary>
        /// Points earned by events since the current task began; the cap on what the client may
        /// claim.
        /// </summary>
        public int EventPoints;
        public TaskState Task = new();
        /// <summary>
        /// The last task finished by points, null until there is one; each finished task replaces
        /// it.
        /// </summary>
        public TaskState? Expired;
        public string PushId = string.Empty;
        public readonly List<JsonObject> Withdrawals = new();
    }

    private sealed class TaskState
    {
        public string Id = string.Empty;
        public int Required, Points;
        public double Reward;
        public long Expiry;
        public bool First;
    }
}
