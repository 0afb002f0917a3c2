using Engine;
using Engine.UI;
using Game.Config;
using Game.UI;

using MailRecord = Game.Server.MailRecord;

namespace Game.Social;

/// <summary>One waiting life: the sender's line and a collect button.</summary>
public sealed class FreeLifeRow
{
    /// <summary>Text key that follows the sender's name.</summary>
    public const string SentKey = "1681134126116";

    private readonly Text? _text;

    /// <summary>Finds the row's parts and hooks its button.</summary>
    public FreeLifeRow(GameObject root, Action<FreeLifeRow> onCollect)
    {
        Root = root;
        _text = ChildFinder.FindComponent<Text>(root, "$Text#Text");
        Collect = ChildFinder.FindComponent<Button>(root, "$Collect#Button");
        Collect?.OnClick.AddListener(() => onCollect(this));
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The collect button.</summary>
    public Button? Collect { get; }

    /// <summary>The mail it shows.</summary>
    public MailRecord? Mail { get; private set; }

    /// <summary>The line shown.</summary>
    public string Line => _text?.Value ?? string.Empty;

    /// <summary>Shows a mail: the sender's name as typed, then "sent you a life".</summary>
    public void Set(MailRecord mail)
    {
        Mail = mail;
        SocialText.Set(_text, SocialText.Clean(mail.SenderInfo?.Name) + I18N.GetText(SentKey));
    }
}
