using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Config;
using Game.Play;
using Game.UI;
using Game.Play.Flow;
using Game.App;

namespace Game.Home;

/// <summary>
/// The levels of a chapter in a grid: won levels can be replayed, the current one played, later ones are locked.
/// Opened with a chapter id, or none for the current chapter.
/// </summary>
public sealed class ChapterLevelsWindow : UIBinderWindow<ChapterLevelsWindowView>
{
    /// <summary>Cells in a row of the grid.</summary>
    public const int Columns = 4;

    private const float Pitch = 210f;
    private const string LockedKey = "1767000000171";
    private const string StarsKey = "1767150000907";

    /// <summary>Colour of a star not won.</summary>
    private static readonly Engine.Color StarOff = new(0.35f, 0.3f, 0.25f, 0.45f);

    private readonly List<(string Level, Button Button, ChapterLevelState State)> _cells = new();

    /// <summary>The chapter shown.</summary>
    public string ChapterId { get; private set; } = "";

    /// <summary>The cells shown, in level order.</summary>
    public IReadOnlyList<(string Level, Button Button, ChapterLevelState State)> Cells => _cells;

    /// <inheritdoc />
    public override void OnOpen(object?[] args)
    {
        base.OnOpen(args);
        var id = GetArg<string>(args, 0, false);
        var chapter = id is not null && LevelTable.Instance?.Chapters.TryGetValue(id, out var found) == true
            ? (id, found)
            : ChapterLevels.GetCurrentChapter();
        Clear();
        if (chapter is not { } c)
        {
            ChapterId = "";
            return;
        }
        ChapterId = c.Id;
        if (I18N.IsLoaded) TextUtil.SetText(View.Title, I18N.GetText(c.Chapter.Name));
        Fill(c.Chapter);
    }

    private void Fill(ChapterRecord chapter)
    {
        if (View.Cell is not { } template || View.Grid is not { } grid) return;
        var won = 0;
        for (var i = 0; i < chapter.Level.Count; i++)
        {
            var name = chapter.Level[i];
            var state = ChapterLevels.StateOf(name);
            var cell = EngineObject.Instantiate(template, grid.Transform, false);
            cell.Name = "Level_" + name;
            cell.SetActive(true);
            var rect = (RectTransform)cell.Transform;
            var x = (i % Columns - (Columns - 1) / 2f) * Pitch;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = new Vector2(x, -100 - i / Columns * Pitch);
            var index = ChapterLevels.IndexOf(name);
            var number = cell.Transform.Find("Num")?.GameObject;
            number?.SetActive(state != ChapterLevelState.Locked);
            TextUtil.SetText(number, index.ToString(CultureInfo.InvariantCulture), false);
            cell.Transform.Find("Lock")?.GameObject.SetActive(state == ChapterLevelState.Locked);
            cell.Transform.Find("Here")?.GameObject.SetActive(state == ChapterLevelState.Current);
            cell.Transform.Find("CurrentFace")?.GameObject.SetActive(state == ChapterLevelState.Current);
            cell.Transform.Find("LockedFace")?.GameObject.SetActive(state == ChapterLevelState.Locked);
            // A level played shows the best stars won in it.
            var stars = ChapterLevels.StarsOf(name);
            won += stars;
            if (cell.Transform.Find("Stars")?.GameObject is { } row)
            {
                row.SetActive(state == ChapterLevelState.Played);
                for (var k = 0; k < row.Transform.ChildCount; k++)
                {
                    if (row.Transform.GetChild(k).GameObject.GetComponent<Image>() is { } star) star.Color = k < stars ? Engine.Color.FromHex("#FFD93D") : StarOff;
                }
            }
            var button = cell.GetComponent<Button>()!;
            var level = name;
            button.OnClick.AddListener(() => OnLevelClick(level));
            _cells.Add((name, button, state));
        }
        if (I18N.IsLoaded)
        {
            TextUtil.SetText(View.Stars, I18N.GetTextFormat(StarsKey, new Dictionary<string, object> { ["won"] = won, ["all"] = 3 * chapter.Level.Count }));
        }
    }

    private void Clear()
    {
        foreach (var (_, button, _) in _cells)
        {
            if (!button.GameObject.IsDestroyed) EngineObject.Destroy(button.GameObject);
        }
        _cells.Clear();
    }

    /// <summary>A level was tapped: a locked one says so; the current one is played, a won one replayed.</summary>
    public void OnLevelClick(string level)
    {
        var state = ChapterLevels.StateOf(level);
        if (state == ChapterLevelState.Locked)
        {
            AudioManager.PlaySound("sound_click", false);
            UIHelper.ShowToast(I18N.GetText(LockedKey));
            return;
        }
        AudioManager.PlaySound("sound_click", false);
        if (!LevelLoss.HasLives())
        {
            // The list stays beneath the lives window, to pick the level again once a life is back.
            UIHelper.OpenLivesWindow();
            return;
        }
        ViewStack.Instance.Close<ChapterLevelsWindow>();
        if (state == ChapterLevelState.Current) MainWindow.StartCurrentLevel();
        else GameManager.Instance.RequestStartLevel(LevelTables.ModeOf(level), LaunchSource.Replay, level, true);
    }

    /// <summary>Closes the list.</summary>
    public void Close()
    {
        AudioManager.PlaySound("sound_click", false);
        ViewStack.Instance.Close<ChapterLevelsWindow>();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        Clear();
        base.OnClose();
    }
}
