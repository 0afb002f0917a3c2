using Engine;
using Engine.UI;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>An applicant in the owner's review list, with accept and reject; any answer hands the row back.</summary>
public sealed class AllianceApplyRow
{
    private readonly Text? _name;

    /// <summary>Finds the row's parts and binds accept and reject.</summary>
    public AllianceApplyRow(GameObject root, Action<AllianceApplyRow> done)
    {
        Root = root;
        _name = ChildFinder.FindComponent<Text>(root, "$name#Text", false, false);
        ChildFinder.FindComponent<Button>(root, "$accept#Button", false, false)?.OnClick.AddListener(() => Review(true, done));
        ChildFinder.FindComponent<Button>(root, "$reject#Button", false, false)?.OnClick.AddListener(() => Review(false, done));
    }

    /// <summary>The row object.</summary>
    public GameObject Root { get; }

    /// <summary>The applicant shown.</summary>
    public AllianceMemberRecord? Applicant { get; private set; }

    /// <summary>Shows an applicant.</summary>
    public void Set(AllianceMemberRecord applicant)
    {
        Applicant = applicant;
        SocialText.Set(_name, applicant.Name);
    }

    /// <summary>Accepts or rejects the applicant for the player's alliance.</summary>
    public void Review(bool pass, Action<AllianceApplyRow> done)
    {
        if (Applicant is not { } applicant) return;
        var id = AllianceManager.GetMyAllianceId() ?? string.Empty;
        AllianceManager.ReviewApply(id, applicant.Uuid, pass, _ => done(this), code =>
        {
            if (pass) UIHelper.ShowErrorToast(code);
            done(this);
        });
    }
}
