using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;
using Game.Server;

namespace Game.Social;

/// <summary>Lists the heads; a tap on an unlocked one makes it the player's head (frame and board kept). Opening shows the current head without telling the server anything.</summary>
public sealed class AvatarPickerWindow : UIBinderWindow<AvatarPickerView>
{
    private const float CellStep = 200f;
    private const int Columns = 4;
    private readonly List<GameObject> _cells = new();
    private Action? _onClosed;

    /// <summary>The selected cell's index, or −1.</summary>
    public int Selected { get; private set; } = -1;

    /// <summary>The head cells, in table order.</summary>
    public IReadOnlyList<GameObject> Cells => _cells;

    /// <inheritdoc />
    public override void OnInit()
    {
        base.OnInit();
        var profile = Profile.Instance;
        var heads = profile.HeadIds;
        if (View.HeadPrefab is null || View.Content is null) return;
        for (var i = 0; i < heads.Count; i++)
        {
            var index = i;
            var cell = RectCloner.Clone(View.HeadPrefab, View.Content);
            cell.SetActive(true);
            if (cell.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(20 + i % Columns * CellStep, -20 - i / Columns * CellStep);
            var unlocked = profile.IsHeadUnlocked(heads[i]);
            ChildFinder.FindChild(cell.Transform, "Lock", false, false)?.GameObject.SetActive(!unlocked);
            // The cell's button answers taps (with its press look); the cell itself only draws the head.
            var head = cell.GetComponent<Economy.AvatarCell>() ?? cell.AddComponent<Economy.AvatarCell>();
            head.Setup(null);
            head.SetHead(Economy.AvatarCell.IconName(heads[i]), !unlocked);
            head.SetSelected(false);
            cell.GetComponent<Button>()?.OnClick.AddListener(() => OnCellTapped(index));
            _cells.Add(cell);
            if (heads[i] == profile.Avatar.Head) Highlight(i);
        }
        if (View.Content is RectTransform content) content.SizeDelta = new Vector2(content.SizeDelta.X, (heads.Count + Columns - 1) / Columns * CellStep + 40);
    }

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        _onClosed = args.Length > 0 ? args[0] as Action : null;
        SocialText.Set(View.TxtName, Profile.Instance.Name);
        ShowPreview();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        var then = _onClosed;
        _onClosed = null;
        then?.Invoke();
    }

    /// <summary>A tap on a head: locked heads do nothing; others become the player's head.</summary>
    public void OnCellTapped(int index)
    {
        var profile = Profile.Instance;
        var heads = profile.HeadIds;
        if (index < 0 || index >= heads.Count || !profile.IsHeadUnlocked(heads[index]) || index == Selected) return;
        Highlight(index);
        var (_, frame, board) = profile.Avatar;
        profile.SetAvatar(heads[index], frame, board);
        ShowPreview();
    }

    internal void OnCloseClicked() => ViewStack.Instance.Close<AvatarPickerWindow>();

    private void Highlight(int index)
    {
        if (Selected >= 0 && Selected < _cells.Count) _cells[Selected].GetComponent<Economy.AvatarCell>()?.SetSelected(false);
        Selected = index;
        _cells[index].GetComponent<Economy.AvatarCell>()?.SetSelected(true);
    }

    private void ShowPreview()
    {
        if (View.HeadItem is not { } preview) return;
        AvatarColors.ShowHead(preview, Profile.Pack(Profile.Instance.Avatar.Head, 1, 1));
    }
}
