using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.Economy;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>
/// One row of the alliance chat, for the four row templates: a chat bubble (turned round when it is the player's own),
/// a join or leave notice, or a help request with its helpers out of five and a help button.
/// </summary>
public sealed class AllianceChatItem : Behaviour
{
    /// <summary>Seconds a help request stays up.</summary>
    public const int HelpLifetime = 14400;

    /// <summary>Seconds of the scale-in.</summary>
    public const float ScaleInSeconds = 0.5f;

    /// <summary>Text key of the help label.</summary>
    public const string NeedsLifeKey = "1681134126184";

    /// <summary>Text key after a leaving member's name.</summary>
    public const string LeftKey = "1681134126175";

    /// <summary>Text key after a joining member's name.</summary>
    public const string JoinedKey = "1681134126176";

    /// <summary>Colour of names in join and leave notices.</summary>
    public const string NameColor = "#FFE08A";

    /// <summary>Colour of the rest of a notice.</summary>
    public const string TextColor = "#FFFFFF";

    private Text? _name;
    private Text? _text;
    private Text? _time;
    private Text? _count;
    private Button? _help;
    private ProgressBar? _bar;
    private Image? _icon;
    private bool _bound;

    /// <summary>The message shown.</summary>
    public AllianceMessage? Message { get; private set; }

    /// <summary>Removes a message from the chat (given by the window).</summary>
    public Action<AllianceMessage>? RemoveAction { get; private set; }

    /// <summary>The name text.</summary>
    public Text? NameText => _name;

    /// <summary>The message text.</summary>
    public Text? MessageText => _text;

    /// <summary>The time text.</summary>
    public string TimeText => _time?.Value ?? string.Empty;

    /// <summary>The helpers count text.</summary>
    public string CountText => _count?.Value ?? string.Empty;

    /// <summary>The help button.</summary>
    public Button? HelpButton => _help;

    /// <summary>The helpers bar.</summary>
    public ProgressBar? Bar => _bar;

    /// <summary>The value the helpers bar was last given (0 to 1).</summary>
    public float BarValue { get; private set; }

    /// <summary>Whether the row is turned round (the player's own chat line).</summary>
    public bool IsTurned => MathF.Abs(Transform.LocalEulerAngles.Y - 180f) < 0.5f;

    /// <summary>Finds the row's parts and binds the help button (once).</summary>
    public void Bind()
    {
        if (_bound) return;
        _bound = true;
        _name = Find<Text>("content/Bubble/$name#Text") ?? Find<Text>("content/$name#Text");
        _text = Find<Text>("content/Bubble/$msg#Text") ?? Find<Text>("content/$msg#Text");
        _time = Find<Text>("content/Bubble/$time#Text");
        _count = Find<Text>("content/$bar/$count#Text");
        _bar = Find<ProgressBar>("content/$bar/Fill");
        _help = Find<Button>("content/$help#Button");
        _icon = Find<Image>("content/$icon#Image");
        _help?.OnClick.AddListener(OnHelpClicked);
        if (Find<Text>("content/$label1#Text") is { } label) label.Value = I18N.GetText(NeedsLifeKey) + "!";
        Transform.LocalScale = Vector3.Zero;
    }

    private T? Find<T>(string path) where T : class => ChildFinder.FindComponent<T>(GameObject, path, false, false);

    /// <summary>Shows a message; a help request past its lifetime is handed back instead (false).</summary>
    public bool Fill(AllianceMessage message, Action<AllianceMessage>? remove, long now)
    {
        Bind();
        Message = message;
        RemoveAction = remove;
        switch (message.Type)
        {
            case "chat":
                var mine = SenderId(message) == AllianceManager.GetMyUuid();
                // The player's own line is the same row turned round; its texts are turned in the template so they read right.
                Transform.LocalEulerAngles = new Vector3(0, mine ? 180 : 0, 0);
                SocialText.Set(_name, message.Info?.Name);
                SocialText.Set(_text, message.Text);
                if (_time is not null) _time.Value = FormatTime(message.Created);
                break;
            case "alliance_leave":
            case "alliance_join":
                var leave = message.Type == "alliance_leave";
                if (_icon is not null)
                {
                    _icon.Sprite = WidgetAssets.LoadSpriteFromAtlas("atlas_icon", leave ? "arrow" : "plus");
                    _icon.Color = leave ? new Color(0.94f, 0.35f, 0.29f, 1) : new Color(0.36f, 0.8f, 0.29f, 1);
                }
                if (_text is not null)
                {
                    _text.SupportRichText = true;
                    _text.Value = NoticeText(message.Info?.Name, I18N.GetText(leave ? LeftKey : JoinedKey));
                }
                break;
            case "help":
                if (IsExpired(message, now)) return false;
                ShowHelp(message);
                break;
        }
        Tweens.Kill(Transform, false);
        Transform.LocalScale = Vector3.Zero;
        Transform.DOScale(Vector3.One, ScaleInSeconds).SetEase(Ease.Linear).SetTarget(Transform);
        return true;
    }

    /// <summary>Whether a help request is too old to show: more than 14399 seconds.</summary>
    public static bool IsExpired(AllianceMessage message, long now) => (int)now - message.Created > HelpLifetime - 1;

    /// <summary>A join or leave line: the escaped name in the name colour, then the text in the text colour.</summary>
    public static string NoticeText(string? name, string text) =>
        "<color=" + NameColor + ">" + SocialText.EscapeMarkup(name) + "</color><color=" + TextColor + ">" + text + "</color>";

    /// <summary>"yy - MM - dd  HH: mm:ss" in local time.</summary>
    public static string FormatTime(long unixSeconds)
    {
        var local = DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToOffset(TimeUtil.Clock.LocalTimeZone.GetUtcOffset(DateTimeOffset.FromUnixTimeSeconds(unixSeconds))).DateTime;
        return local.ToString("yy - MM - dd  HH: mm:ss", CultureInfo.InvariantCulture);
    }

    private void ShowHelp(AllianceMessage message)
    {
        SocialText.Set(_name, message.Info?.Name);
        var canHelp = AllianceManager.CanHelp(message);
        if (_help is not null)
        {
            _help.Interactable = canHelp;
            if (_help.GameObject.GetComponent<Image>() is { } face) GreyUtil.SetGrey(face, !canHelp);
        }
        var count = message.HelperList?.Count ?? 0;
        if (_count is not null) _count.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, AllianceManager.MaxHelpers);
        BarValue = Math.Clamp(count / (float)AllianceManager.MaxHelpers, 0f, 1f);
        _bar?.SetValue(BarValue, false, 0f, null);
    }

    private static string SenderId(AllianceMessage message) => message.Info?.PlayerId is { Length: > 0 } id ? id : message.PlayerId;

    /// <summary>Helps the shown request (when the player may).</summary>
    public void OnHelpClicked()
    {
        if (Message is not { } message || !AllianceManager.CanHelp(message)) return;
        if (_help is not null) _help.Interactable = false;
        AllianceManager.Help(message.Id, _ =>
        {
            if (_help is not null && GameObject.ActiveInHierarchy)
            {
                // One coin sprite carries the whole reward to the gold pad.
                var gold = AllianceManager.GetHelpGoldReward();
                RewardFlyEffect.Fly(new FlyEffectParams(_help.Transform.Position, FlyEffectParams.DefaultTarget, gold, null, Math.Max(1, gold)));
            }
        }, code =>
        {
            UIHelper.ShowErrorToast(code);
            if (code == NetStatus.HelpClosed) RemoveAction?.Invoke(message);
            else if (Message == message) ShowHelp(message);
        });
    }
}
