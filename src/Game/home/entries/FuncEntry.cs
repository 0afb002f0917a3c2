using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Config;
using Game.Play;

namespace Game.Home;

/// <summary>
/// One home function entry: a row of the "func" table and the widget made from its template in a column of the play
/// page. It shows while its row's level condition holds (and, for an event entry, while its event is open); entries of
/// features draw their own content and open their own windows.
/// </summary>
public class FuncEntry : IDisposable
{
    /// <summary>Shown.</summary>
    public const int StateShown = 2;

    /// <summary>Hidden.</summary>
    public const int StateHidden = 3;

    private Button? _button;
    private Action? _onClick;

    /// <summary>Makes the entry of a row.</summary>
    public FuncEntry(string id, FuncRecord? record)
    {
        Id = id;
        Record = record;
        Kind = record is { Type: > 0 } ? record.Type : 1;
        Column = record is { Pos: > 0 } ? record.Pos : 1;
    }

    /// <summary>The row's key.</summary>
    public string Id { get; }

    /// <summary>The row.</summary>
    public FuncRecord? Record { get; }

    /// <summary>1 a plain entry, 2 an event entry.</summary>
    public int Kind { get; }

    /// <summary>1 left, 2 right, 3 middle.</summary>
    public int Column { get; }

    /// <summary>0 at creation, then <see cref="StateShown"/> or <see cref="StateHidden"/>.</summary>
    public int State { get; private set; }

    /// <summary>Index in its column at the last layout, -1 before.</summary>
    public int Order { get; set; } = -1;

    /// <summary>The entry's widget, or null.</summary>
    public GameObject? Object { get; private set; }

    /// <summary>The widget's rect, or null.</summary>
    public RectTransform? Rect { get; private set; }

    /// <summary>Forgets the widget's click.</summary>
    public virtual void Dispose()
    {
        if (_button is not null && _onClick is not null) _button.OnClick.RemoveListener(_onClick);
        _button = null;
        GC.SuppressFinalize(this);
    }

    /// <summary>Order inside a column.</summary>
    public virtual int GetSortId() => Record?.SortID ?? 0;

    /// <summary>Order of refreshes.</summary>
    public virtual int GetFreshSortId() => Record?.FreshSortID ?? 0;

    /// <summary>Height the widget takes in its column.</summary>
    public virtual float GetHeight() => Rect?.Rect.Height ?? 0;

    /// <summary>The widget was attached (an entry binds its view here).</summary>
    public virtual void OnCreated() { }

    /// <summary>The widget was tapped (an entry opens its window here).</summary>
    public virtual void OnClick() { }

    /// <summary>Whether the widget is active in the hierarchy.</summary>
    public virtual bool IsActiveInHierarchy() => Object?.ActiveInHierarchy ?? false;

    /// <summary>Whether the widget is active itself.</summary>
    public virtual bool IsActiveSelf() => Object?.ActiveSelf ?? false;

    /// <summary>Places the widget in its column.</summary>
    public virtual void SetPosition(float x, float y)
    {
        if (Rect is not null) Rect.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>The widget's animator, or null.</summary>
    public virtual Animator? GetAnimator() => Object?.GetComponent<Animator>();

    /// <summary>Switches the widget's animator.</summary>
    public virtual void SetAnimatorEnabled(bool on)
    {
        if (GetAnimator() is { } animator) animator.Enabled = on;
    }

    /// <summary>Whether the entry is shown.</summary>
    public virtual bool IsShown() => State == StateShown;

    /// <summary>Whether the entry may show now: in use, its level condition met, and an event entry's event open.</summary>
    public virtual bool IsVisible()
    {
        if (Record is not { IsUse: true } || !IsConditionMet()) return false;
        return Kind != 2 || IsActivityOpen(Record.Association);
    }

    /// <summary>Whether the event of an event entry runs; an entry of an event answers for its event (none do yet).</summary>
    protected virtual bool IsActivityOpen(string association) => false;

    /// <summary>The row's level condition: past the level of <c>Param</c> and not past <c>CloseLevel</c>.</summary>
    public virtual bool IsConditionMet()
    {
        if (Record is not { } r) return false;
        var index = LevelProgress.GetCurrentLevelIndex();
        if (r.CloseLevel > 0 && r.CloseLevel < index) return false;
        if (r.Condition != 1 || !int.TryParse(r.Param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var level)) return false;
        return level < index;
    }

    /// <summary>Shows or hides the entry by <see cref="IsVisible"/>; true when shown.</summary>
    public virtual bool RefreshVisibility()
    {
        if (IsVisible())
        {
            Show();
            return true;
        }
        Hide();
        return false;
    }

    /// <summary>Shows the widget; the first time after hiding, <see cref="OnShown"/> runs.</summary>
    public virtual void Show()
    {
        Object?.SetActive(true);
        if (State == StateShown) return;
        State = StateShown;
        OnShown();
    }

    /// <summary>The entry came into view.</summary>
    public virtual void OnShown() { }

    /// <summary>Hides the widget; the first time after showing, <see cref="OnClose"/> and <see cref="OnHidden"/> run.</summary>
    public virtual void Hide()
    {
        if (State != StateHidden)
        {
            State = StateHidden;
            OnClose();
            OnHidden();
        }
        Object?.SetActive(false);
    }

    /// <summary>The entry left the view.</summary>
    public virtual void OnHidden() { }

    /// <summary>Refreshes the entry's content with the play page's open arguments.</summary>
    public virtual void Refresh(object?[] args) { }

    /// <summary>The home screen closed or the entry left the view.</summary>
    public virtual void OnClose() { }

    /// <summary>Once a second while the home screen is open, shown or not (an entry whose event opens shows itself here).</summary>
    public virtual void OnSecondTick() { }

    /// <summary>Clears the entry's texts.</summary>
    public virtual void ResetView() { }

    /// <summary>Attaches the widget (once), wires its button to <see cref="OnClick"/> when asked, hides it and tells <see cref="OnCreated"/>.</summary>
    public void Attach(GameObject? obj, bool wireClick)
    {
        if (obj is null || ReferenceEquals(obj, Object)) return;
        if (_button is not null && _onClick is not null) _button.OnClick.RemoveListener(_onClick);
        Object = obj;
        Rect = obj.Transform as RectTransform;
        _button = wireClick ? obj.GetComponent<Button>() : null;
        if (_button is not null) _button.OnClick.AddListener(_onClick ??= OnClick);
        obj.SetActive(false);
        OnCreated();
    }

    /// <summary>The row's template name, or null.</summary>
    public string? GetUrl() => Record?.Url;

    /// <summary>The row's size (3 takes room in every column).</summary>
    public int GetSize() => Record?.Size ?? 0;

    /// <summary>Orders by <see cref="GetSortId"/>.</summary>
    public static int CompareBySortId(FuncEntry? a, FuncEntry? b) => a is null || b is null ? 0 : a.GetSortId().CompareTo(b.GetSortId());

    /// <summary>Orders by <see cref="GetFreshSortId"/>.</summary>
    public static int CompareByFreshSortId(FuncEntry? a, FuncEntry? b) => a is null || b is null ? 0 : a.GetFreshSortId().CompareTo(b.GetFreshSortId());
}
