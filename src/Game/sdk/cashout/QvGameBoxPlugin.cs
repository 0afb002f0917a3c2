using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Game.App;
using Game.Server;

namespace Game.Sdk.CashOut;

/// <summary>
/// The transport of the cash-out service: one POST to base + "/api/" per call, the path in the body, the body and
/// the reply enciphered with the salted scheme under the settings' password. Every failure (no answer, an HTTP
/// error, a reply that does not decrypt or parse, a reply that fails its checks) reaches the caller as a result.
/// </summary>
public abstract class QvGameBoxPlugin
{
    /// <summary>Preference key of the test-server switch: 1 on, 2 off, 0 the build's default.</summary>
    public const string TestServerKey = "switch_box_server";

    /// <summary>Salt magic of the cipher.</summary>
    public const string Magic = "Salted__";

    private AesCipher? _cipher;
    private string _cipherPass = string.Empty;

    /// <summary>The plugin's tag in logs.</summary>
    public virtual string LogName => "QvGameBoxPlugin";

    /// <summary>Whether the development service is used.</summary>
    public static bool IsTestServer()
    {
        var v = SdkPrefs.GetInt(TestServerKey, 0);
        if (v == 1) return true;
        if (v == 2) return false;
#if DEBUG
        return true;
#else
        return false;
#endif
    }

    /// <summary>Flips the test-server switch (2 when it was on, 1 when it was off).</summary>
    public static void FlipTestServer()
    {
        SdkPrefs.SetInt(TestServerKey, IsTestServer() ? 2 : 1);
        Interlocked.Increment(ref _testServerFlips);
    }

    private static int _testServerFlips;

    /// <summary>Counts the flips of the test-server switch, so that what was read of the address knows it is stale.</summary>
    protected static int TestServerFlips => Volatile.Read(ref _testServerFlips);

    /// <summary>The service's base address: the override, else the test or live address; empty when none is set.</summary>
    public static string BaseUrl()
    {
        var s = CashOutSettings.Instance;
        if (s.OverrideUrl.Length > 0) return s.OverrideUrl;
        return IsTestServer() ? s.TestUrl : s.LiveUrl;
    }

    /// <summary>Whether a usable service address is set.</summary>
    public static bool HasService() => Uri.TryCreate(BaseUrl(), UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>The body as it travels: enciphered when encryption is on.</summary>
    public string Encrypt(string text) => CashOutSettings.Instance.Encrypt ? ByteUtil.EncryptText(Cipher(), text) : text;

    /// <summary>The reply's text: deciphered when encryption is on; null when it does not decrypt.</summary>
    public string? Decrypt(string text) => CashOutSettings.Instance.Encrypt ? DecryptWith(Cipher(), text) : text;

    /// <summary>A reply's text deciphered with a cipher (a worker keeps its own); null when it does not decrypt.</summary>
    protected static string? DecryptWith(AesCipher cipher, string text)
    {
        try
        {
            return ByteUtil.DecryptText(cipher, text.Trim());
        }
        catch (Exception e) when (e is FormatException or CryptographicException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The application block of the login and event requests.</summary>
    public static AppInfo MakeAppInfo() => new()
    {
        BiName = "pebble_harbor", OsName = OperatingSystem.IsAndroid() ? "android" : "desktop", AppId = "com.pebbleharbor.game",
        AppName = "Pebble Harbor", AppVersion = Game.Boot.VersionInfo.ApplicationVersion, AppVersionCode = QvPlatformPlugin.GetVersionCode(), AppSignature = null,
    };

    /// <summary>The attribution block: on desktop one device id fills every id field.</summary>
    public static AttributionInfo MakeAttributionInfo()
    {
        var id = CashOutDeviceId.Get();
        return new AttributionInfo { MediaSource = null, AdjustUserId = id, Gaid = id, Idfa = id, Idfv = id };
    }

    /// <summary>
    /// Posts a request (envelope filled here) and hands the caller the parsed reply, its result and the message
    /// "error-{status}-{code}" (or "error-{status}" when no reply could be read). Completes on the main thread.
    /// </summary>
    public void Post<TReply>(GameBoxRequest request, string? token, double timeoutSeconds, Func<TReply, bool> check, Action<HttpResponseRecord, TReply?, CashOutResult, string> done)
        where TReply : GameBoxReply
    {
        request.SessionToken = token;
        request.ClientTime = CashOutSettings.Instance.Now();
        var path = request.Path;
        if (!HasService())
        {
            Log.Warning("[{0}] no cash-out service address is set; {1} not sent", LogName, path);
            done(new HttpResponseRecord { Success = false, Error = "no service" }, null, CashOutResult.Failed, "error-0");
            return;
        }
        var url = BaseUrl().TrimEnd('/') + "/api/";
        var body = JsonUtil.Serialize(request);
        // The session token never reaches the log.
        Log.Debug("[{0}] Request: {1}, path: {2}", LogName, url, path);
        HttpCall call;
        try
        {
            call = HttpHelper.PostWithResponse(url, Encrypt(body), response => Complete(response, path, check, done));
        }
        catch (ArgumentException e)
        {
            Log.Warning("[{0}] bad service address: {1}", LogName, e.Message);
            done(new HttpResponseRecord { Success = false, Error = "bad address" }, null, CashOutResult.Failed, "error-0");
            return;
        }
        call.Timeout = timeoutSeconds;
        call.Send();
    }

    private void Complete<TReply>(HttpResponseRecord response, string path, Func<TReply, bool> check, Action<HttpResponseRecord, TReply?, CashOutResult, string> done)
        where TReply : GameBoxReply
    {
        var (reply, result, message) = ReadReply(response, path, check, Decrypt);
        done(response, reply, result, message);
    }

    /// <summary>
    /// A finished call's reply: deciphered (by <paramref name="decrypt"/>), parsed and checked, with its result and
    /// message; failures are logged. Reads no world state, so a worker may read its own replies.
    /// </summary>
    protected (TReply? Reply, CashOutResult Result, string Message) ReadReply<TReply>(HttpResponseRecord response, string path, Func<TReply, bool> check, Func<string, string?> decrypt)
        where TReply : GameBoxReply
    {
        var status = response.Code.ToString(CultureInfo.InvariantCulture);
        if (!response.Success)
        {
            Log.Warning("[{0}] Response: path: {1}, {2}", LogName, path, response.Error);
            return (null, CashOutResult.Failed, "error-" + status);
        }
        var text = decrypt(response.Text);
        TReply? reply = null;
        if (text is not null)
        {
            try
            {
                reply = JsonUtil.Deserialize<TReply>(text);
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
            {
                reply = null;
            }
        }
        if (reply is null || !check(reply))
        {
            Log.Warning("[{0}] Response: path: {1}, an unreadable or invalid reply", LogName, path);
            return (null, CashOutResult.Failed, "error-" + status);
        }
        var message = "error-" + status + "-" + reply.ErrorCode.ToString(CultureInfo.InvariantCulture);
        CashOutResult result;
        if (reply.ErrorCode == 0) result = CashOutResult.Success;
        else if (Enum.IsDefined((CashOutResult)reply.ErrorCode) && reply.ErrorCode != 0) result = (CashOutResult)reply.ErrorCode;
        else
        {
            Log.Error("--_Response errorcode: {0}, message: {1}", reply.ErrorCode, Shorten(reply.Message));
            result = CashOutResult.Failed;
        }
        Log.Debug("[{0}] Response: path: {1}, {2}", LogName, path, message);
        return (reply, result, message);
    }

    private static string Shorten(string? text) => text is null ? string.Empty : text.Length <= 100 ? text : text[..100];

    private AesCipher Cipher()
    {
        var pass = CashOutSettings.Instance.Password;
        if (_cipher is null || _cipherPass != pass)
        {
            _cipher?.Dispose();
            _cipher = new AesCipher(pass, Magic, true);
            _cipherPass = pass;
        }
        return _cipher;
    }
}
