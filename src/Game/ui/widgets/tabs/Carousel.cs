using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace Game.UI.Widgets;

/// <summary>Pages horizontally through panels with a swipe and snaps to whole pages, one page per swipe at most.</summary>
public sealed class Carousel : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The strip that moves; its children are the pages.</summary>
    public RectTransform? Content;

    /// <summary>Seconds of the snap to a page.</summary>
    public float SnapTime = 0.5f;

    /// <summary>Units of drag that turn a page.</summary>
    public int Threshold = 40;

    /// <summary>The pages, in order.</summary>
    public List<RectTransform> Pages = new();

    /// <summary>Number of pages laid out.</summary>
    public int PageCount { get; private set; }

    /// <summary>Index of the page shown.</summary>
    public int CurrentPage { get; private set; }

    /// <summary>Width of one page: the carousel's own width when it starts.</summary>
    public float PageWidth { get; private set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; private set; }

    /// <summary>The strip's x when the drag began.</summary>
    public float DragStartX { get; private set; }

    /// <summary>The strip's x when the drag ended.</summary>
    public float DragEndX { get; private set; }

    /// <summary>Takes the page width and lays out the pages.</summary>
    protected override void Start()
    {
        PageWidth = RectTransform.Rect.Width;
        Layout();
    }

    /// <summary>Drops missing pages and places each page one page width after the previous under the strip; the current page returns to 0.</summary>
    public void Layout()
    {
        if (Content is null) return;
        for (var i = Pages.Count - 1; i >= 0; i--)
            if (Pages[i] is null || Pages[i].IsDestroyed) Pages.RemoveAt(i);
        CurrentPage = 0;
        PageCount = Pages.Count;
        for (var i = 0; i < Pages.Count; i++)
        {
            var page = Pages[i];
            page.SetParent(Content, true);
            page.GameObject.SetActive(true);
            page.AnchoredPosition = new Vector2(PageWidth * i, 0);
        }
    }

    /// <summary>Stops a snap still under way and starts following the pointer from where the strip stands.</summary>
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        Tweens.Kill(Content);
        Dragging = true;
        DragStartX = Content.AnchoredPosition.X;
    }

    /// <summary>Moves the strip with the pointer.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        var x = DragStartX - (eventData.PressPosition.X - eventData.Position.X);
        Content.AnchoredPosition = new Vector2(x, Content.AnchoredPosition.Y);
    }

    /// <summary>Turns at most one page when the drag passed the threshold, then snaps to the current page.</summary>
    public void OnEndDrag(PointerEventData eventData)
    {
        if (Content is null) return;
        Dragging = false;
        var x = Content.AnchoredPosition.X;
        var d = DragStartX - x;
        DragEndX = x;
        if (MathF.Abs(d) >= Threshold)
        {
            if (d > 0 && CurrentPage < PageCount - 1) CurrentPage++;
            else if (d < 0 && CurrentPage > 0) CurrentPage--;
            CurrentPage = Math.Clamp(CurrentPage, 0, Math.Max(0, PageCount - 1));
        }
        SnapTo(-PageWidth * CurrentPage);
    }

    /// <summary>Tweens the strip's x to a position over <see cref="SnapTime"/>.</summary>
    public void SnapTo(float x)
    {
        var content = Content;
        if (content is null) return;
        Tweens.Kill(content);
        Tweens.To(() => content.AnchoredPosition.X, v => content.AnchoredPosition = new Vector2(v, content.AnchoredPosition.Y), x, SnapTime)
            .SetTarget(content);
    }

    /// <summary>Shows a page at once.</summary>
    public void JumpTo(int index)
    {
        if (Content is null || PageCount == 0) return;
        CurrentPage = Math.Clamp(index, 0, PageCount - 1);
        Content.AnchoredPosition = new Vector2(-PageWidth * CurrentPage, 0);
    }

    /// <summary>Scrolls to a page.</summary>
    public void ScrollTo(int index)
    {
        if (Content is null || PageCount == 0) return;
        CurrentPage = Math.Clamp(index, 0, PageCount - 1);
        SnapTo(-PageWidth * CurrentPage);
    }

    /// <summary>Adds a page at the end and lays out again.</summary>
    public void AddPage(RectTransform page)
    {
        Pages.Add(page);
        Layout();
    }

    /// <summary>Removes a page and lays out again.</summary>
    public void RemovePage(RectTransform page)
    {
        Pages.Remove(page);
        Layout();
    }

    /// <summary>Removes every page.</summary>
    public void Clear()
    {
        Pages.Clear();
        Layout();
    }

    /// <summary>Index of the page shown.</summary>
    public int GetCurrentPage() => CurrentPage;

    /// <summary>Stops the strip's snap.</summary>
    protected override void OnDestroy()
    {
        if (Content is not null) Tweens.Kill(Content);
    }
}
