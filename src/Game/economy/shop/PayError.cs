using Game.App;

namespace Game.Economy;

/// <summary>A payment failure: its code, an optional detail and an optional debug text, formatted for the player.</summary>
public sealed class PayError
{
    private static readonly Dictionary<PayErrorCode, string> Chinese = new()
    {
        [PayErrorCode.AdNotReady] = "广告没有准备好",
        [PayErrorCode.AdShowFail] = "广告播放失败",
        [PayErrorCode.PayInitFail] = "购买初始化失败",
        [PayErrorCode.PayFail] = "付款失败",
        [PayErrorCode.InvalidProduct] = "商品无效, 请稍后再试",
        [PayErrorCode.PurchaseFail] = "购买失败",
        [PayErrorCode.PayCancel] = "购买取消",
        [PayErrorCode.UnknownError] = "未知错误",
    };

    private static readonly Dictionary<PayErrorCode, string> English = new()
    {
        [PayErrorCode.AdNotReady] = "Ad not ready",
        [PayErrorCode.AdShowFail] = "Ad show fail",
        [PayErrorCode.PayInitFail] = "Pay init fail",
        [PayErrorCode.PayFail] = "Pay fail",
        [PayErrorCode.InvalidProduct] = "Invaild product",
        [PayErrorCode.PurchaseFail] = "Pay Fail",
        [PayErrorCode.PayCancel] = "Pay cancel",
        [PayErrorCode.UnknownError] = "Unknown error",
    };

    private PayError(PayErrorCode code) => Code = code;

    /// <summary>The result code.</summary>
    public PayErrorCode Code { get; }

    /// <summary>Detail text, or null.</summary>
    public string? Detail { get; private set; }

    /// <summary>Debug text, or null.</summary>
    public string? DebugInfo { get; private set; }

    /// <summary>Whether messages are written in Chinese: the system language is Simplified Chinese (tests may set it).</summary>
    public static bool UseChinese
    {
        get => WorldState<Language>.Current.Chinese ??= Game.Config.SystemLocale.FromLocale(Game.Config.SystemLocale.LocaleName()) == Game.Config.SystemLanguage.ChineseSimplified;
        set => WorldState<Language>.Current.Chinese = value;
    }

    private static bool Development => Game.Social.UidTapCounter.IsDevelopmentBuild;

    /// <summary>A new error of a code with no texts.</summary>
    public static PayError Create(PayErrorCode code) => new(code);

    /// <summary>Sets the detail to the values joined with blanks.</summary>
    public PayError WithDetail(params object?[] values)
    {
        Detail = string.Join(' ', values);
        return this;
    }

    /// <summary>Sets the debug text to the values joined with blanks.</summary>
    public PayError WithDebugInfo(params object?[] values)
    {
        DebugInfo = string.Join(' ', values);
        return this;
    }

    /// <summary>The name of an enumeration value in development (or when forced), else its plain number.</summary>
    public static string GetEnumName<T>(T value, bool force) where T : struct, Enum =>
        force || Development ? value.ToString() : Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"{text} ({code name} {detail})", with the debug text appended in development.</summary>
    public string GetMessage()
    {
        var table = UseChinese ? Chinese : English;
        var text = table.TryGetValue(Code, out var t) ? t : table[PayErrorCode.UnknownError];
        var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1} {2})", text, Code, Detail);
        if (Development) message += "\n=>(" + Code + " | " + DebugInfo + ")<=";
        return message;
    }

    /// <inheritdoc />
    public override string ToString() => Code + (Detail is null ? "" : ": " + Detail);

    private sealed class Language
    {
        public bool? Chinese;
    }
}
