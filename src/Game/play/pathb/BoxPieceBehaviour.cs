using Engine;
using Engine.Tweening;
using Game.Home;
using Game.Play.Path;
using Game.App;

namespace Game.Play.PathB;

/// <summary>A box breaks open on its first waking: its item pops out onto the box's cell and joins the board.</summary>
public sealed class BoxPieceBehaviour : IPieceBehaviour
{
    private readonly BoxPiece _bucket;
    private readonly List<BoardItem> _unHandItems;
    private readonly PathStageB _stage;

    /// <summary>A behaviour for a box, with the stage's board items.</summary>
    public BoxPieceBehaviour(BoxPiece bucketItem, List<BoardItem> unHandItems, PathStageB stage)
    {
        _bucket = bucketItem;
        _unHandItems = unHandItems;
        _stage = stage;
    }

    /// <inheritdoc />
    public void Activate(IReadOnlyList<object> arguments)
    {
        if (_bucket.isAwake) return;
        if (_bucket.PeekItem() is { } first)
        {
            first.GameObject.SetActive(true);
            first.PlayPop();
            // The blast comes from the effect pool and is put away after its second.
            PathBAssets.PlayEffect(PathBAssets.BoxBlast, _stage.Controller.Transform, _bucket.Transform.Position, 1f);
            AudioManager.PlaySound("sound_box", false);
        }
        _bucket.GameObject.SetActive(false);
        var items = _bucket.GetItems();
        for (var i = 0; i < items.Count; i++)
        {
            items[i].GameObject.SetActive(true);
            _unHandItems.Add(items[i]);
        }
        if (arguments.Count > 2 && arguments[2] is List<Cell> finished && arguments[1] is Cell anchor) finished.Add(anchor);
    }

    /// <inheritdoc />
    public void Deactivate(IReadOnlyList<object> arguments) { }
}
