using System.Globalization;
using System.Numerics;
using Engine.UI;
using Game.App;
using Game.Config;
using Game.UI;
using Game.UI.Widgets;
using Game.Server;

namespace Game.Social;

/// <summary>The owner's tip under a member row: remove the member from the alliance, after a confirmation.</summary>
public sealed class MemberActionTip : UIBinderWindow<MemberActionTipView>
{
    /// <summary>Text key of the confirmation, formatted with the member's name.</summary>
    public const string ConfirmKey = "1681134126100";

    /// <summary>The member shown.</summary>
    public AllianceMemberRecord? Member { get; private set; }

    /// <summary>Opened with the row's rectangle and the member: the panel goes under the row.</summary>
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        if (args.Length == 0) return;
        if (args[0] is RectTransform row && View.RemoveObj?.Transform is RectTransform panel)
        {
            // The row's centre, whatever its pivot, then half a row lower: the panel sits on the row's lower edge.
            var r = row.Rect;
            var at = row.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0));
            var half = r.Height * 0.5f * row.LossyScale.Y;
            panel.Position = new Vector3(at.X, at.Y - half, at.Z);
        }
        if (args.Length > 1 && args[1] is AllianceMemberRecord member) Member = member;
    }

    /// <summary>Closes the tip.</summary>
    public void Close() => ViewStack.Instance.Close<MemberActionTip>();

    /// <summary>Closes the tip and asks for confirmation before the kick.</summary>
    public void OnRemoveClicked()
    {
        var member = Member;
        Close();
        if (member is null) return;
        var text = string.Format(CultureInfo.InvariantCulture, I18N.GetText(ConfirmKey), SocialText.EscapeMarkup(member.Name));
        ViewStack.Instance.Open<ConfirmWindow>(text, (Action)(() => Kick(member)), null);
    }

    /// <summary>Sends the kick; the member list follows the leave push.</summary>
    public static void Kick(AllianceMemberRecord member) =>
        AllianceManager.Kick(member.Uuid, _ => Log.Debug("<color=red>移除成功,uuid:" + member.Uuid + "</color>"));
}
