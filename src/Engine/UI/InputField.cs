/*
 * Keeps a single line of text with a caret and an anchor index, edits it from keyboard input while
 * focused, and mirrors it into a text component with caret and selection overlays. Text changes
 * end in SetText, which filters the value, pulls both indices into range, refreshes the visuals
 * and only then notifies. Keyboard edits reach it through ReplaceSelection, which treats typing,
 * pasting and deleting as replacing the selected range. Focus follows the event system's
 * selection: selecting activates the field, deselecting or disabling it ends the edit and raises
 * OnEndEdit.
 */
using System.Numerics;
using System.Text;

namespace Engine.UI;

/// <summary>A single-line text entry: focus by click, type from the keyboard, caret and selection, content types and a length limit.</summary>
public class InputField : Selectable, IPointerClickHandler, IUpdateSelectedHandler
{
    /// <summary>Which characters the field accepts and how it shows them.</summary>
    public enum ContentTypes { Standard = 0, IntegerNumber = 1, DecimalNumber = 2, Alphanumeric = 3, Name = 4, EmailAddress = 5, Password = 6, Pin = 7 }

    /// <summary>
    /// In seconds; the caret shows for the first half of each period.
    /// </summary>
    private const float BlinkPeriod = 1.0f;
    /// <summary>
    /// Scratch buffer shared by Filter and ReplaceSelection. Its content is valid only until the
    /// next Filter call, so nothing may rely on it across SetText.
    /// </summary>
    private readonly StringBuilder _edit = new();
    private string _text = "";
    /// <summary>
    /// The text as it was when focus was gained, restored by Escape.
    /// </summary>
    private string _textBeforeEdit = "";
    /// <summary>
    /// Caret and anchor are positions between characters, from 0 to the text length. Either may be
    /// the larger, so code that slices the text has to order them first.
    /// </summary>
    private int _caret, _anchor, _characterLimit;
    private bool _focused;
    private float _blinkStart;
    /// <summary>
    /// Created on the first refresh with focus and a text component, then reused; null until then.
    /// </summary>
    private Image? _caretImage, _selectionImage;

    /// <summary>Listeners told the text after every change.</summary>
    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Listeners told the text when editing ends (enter, focus lost).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>The text component that shows the value.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The graphic shown while the field is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Which characters are accepted.</summary>
    public ContentTypes ContentType { get; set; }

    /// <summary>The most characters accepted (0: no limit).</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            // Shortening goes through the Text property, so listeners hear about text cut by a new
            // limit.
            if (_characterLimit > 0 && _text.Length > _characterLimit) Text = _text[.._characterLimit];
        }
    }

    /// <summary>Whether the field cannot be edited.</summary>
    public bool ReadOnly { get; set; }

    /// <summary>Colour of the caret.</summary>
    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Colour of the selection highlight.</summary>
    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>The value; setting it notifies the listeners.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Whether the field has keyboard focus.</summary>
    public bool IsFocused => _focused;

    /// <summary>Caret index in the text.</summary>
    public int CaretPosition
    {
        get => _caret;
        // Moving the caret also moves the anchor and drops the selection. To select a range, set
        // the caret first and the anchor second: caret 5, then anchor 2, selects characters 2 to
        // 4.
        set { _caret = Math.Clamp(value, 0, _text.Length); _anchor = _caret; UpdateVisuals(); }
    }

    /// <summary>The other end of the selection (equal to the caret when nothing is selected).</summary>
    public int SelectionAnchorPosition
    {
        get => _anchor;
        set { _anchor = Math.Clamp(value, 0, _text.Length); UpdateVisuals(); }
    }

    /// <summary>Sets the text without notifying the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// The comparison is made on the filtered value, so setting "12a" on an integer field that
    /// holds "12" refreshes the visuals but notifies nobody. Null counts as empty text.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value = Filter(value ?? "");
        if (value == _text) { UpdateVisuals(); return; }
        _text = value;
        // The indices must fit the new text before anything uses them, since slicing with an index
        // past the end throws.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        UpdateVisuals();
        // Listeners run last, when text, indices and visuals already agree, so they may read or
        // set the field again.
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>
    /// Judges each character against those already kept, not against the raw input. In a decimal
    /// field "1.2.3" becomes "1.23", and in an integer field "a-5" becomes "-5" because the minus
    /// ends up first.
    /// </summary>
    private string Filter(string value)
    {
        _edit.Clear();
        for (var i = 0; i < value.Length; i++)
        {
            if (_characterLimit > 0 && _edit.Length >= _characterLimit) break;
            if (Accepts(value[i], _edit)) _edit.Append(value[i]);
        }
        // Characters are only ever dropped, so an equal length means nothing changed and the given
        // string can be reused.
        return _edit.Length == value.Length ? value : _edit.ToString();
    }

    /// <summary>
    /// Decides on one character from the content type and the text before it. Only the number types
    /// look at that text, to allow a minus in first place and a single decimal point.
    /// </summary>
    private bool Accepts(char c, StringBuilder before)
    {
        // Control characters, tabs and line breaks among them, are refused for all content types,
        // which keeps the field to one line.
        if (char.IsControl(c) || c == '\n' || c == '\r') return false;
        switch (ContentType)
        {
            case ContentTypes.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0);
            case ContentTypes.DecimalNumber:
                if (c == '.') return !Contains(before, '.');
                return char.IsAsciiDigit(c) || (c == '-' && before.Length == 0);
            case ContentTypes.Pin:
                return char.IsAsciiDigit(c);
            case ContentTypes.Alphanumeric:
                return char.IsAsciiLetterOrDigit(c);
            case ContentTypes.Name:
                return char.IsLetter(c) || c == ' ' || c == '\'' || c == '-';
            case ContentTypes.EmailAddress:
                return char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.@".Contains(c);
            default:
                return true;
        }
    }

    private static bool Contains(StringBuilder sb, char c)
    {
        for (var i = 0; i < sb.Length; i++) if (sb[i] == c) return true;
        return false;
    }

    /// <summary>Takes keyboard focus and selects the whole text.</summary>
    public void ActivateInputField()
    {
        // Read-only fields still take focus, so their text can be selected and copied.
        if (!IsInteractable()) return;
        _focused = true;
        _textBeforeEdit = _text;
        _anchor = 0;
        _caret = _text.Length;
        _blinkStart = Time.UnscaledTime;
        // The focus flag is already set here, because selecting the object can lead back into
        // OnSelect, which would otherwise activate the field a second time.
        if (EventSystem.Current is { } es && es.CurrentSelectedGameObject != GameObject) es.SetSelectedGameObject(GameObject);
        UpdateVisuals();
    }

    /// <summary>Gives up keyboard focus and reports the end of editing.</summary>
    public void DeactivateInputField()
    {
        // Losing the selection and an explicit call can both arrive for the same edit; this check
        // makes OnEndEdit fire once.
        if (!_focused) return;
        _focused = false;
        _anchor = _caret;
        UpdateVisuals();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        // A click on an unfocused field selects the whole text; only a click while focused places
        // the caret.
        if (!_focused) ActivateInputField();
        else PlaceCaretAt(eventData.Position);
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        if (!_focused) ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>Reads this frame's keys and typed characters while focused.</summary>
    public virtual void OnUpdateSelected(BaseEventData eventData)
    {
        if (!_focused) return;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape))
        {
            // The old text is restored before focus is given up, so OnEndEdit reports the restored
            // value.
            if (Input.GetKeyDown(Key.Escape)) SetText(_textBeforeEdit, true);
            EventSystem.Current?.SetSelectedGameObject(null);
            // Clearing the selection may already have ended the edit through OnDeselect, and then
            // this does nothing. It is needed when there is no current event system.
            DeactivateInputField();
            return;
        }
        var control = Input.GetKey(Key.Control);
        var shift = Input.GetKey(Key.Shift);
        var moved = false;
        if (control && Input.GetKeyDown(Key.A)) { _anchor = 0; _caret = _text.Length; moved = true; }
        // Copying comes before the read-only check, so cut in a read-only field acts as copy.
        // Password text is not copied.
        if (control && (Input.GetKeyDown(Key.C) || Input.GetKeyDown(Key.X)) && HasSelection && ContentType != ContentTypes.Password)
            Input.ClipboardSetter(_text[Math.Min(_caret, _anchor)..Math.Max(_caret, _anchor)]);
        // Past this point keys edit the text or move the caret, and a read-only field takes
        // neither.
        if (ReadOnly)
        {
            if (moved) UpdateVisuals();
            return;
        }
        if (control && Input.GetKeyDown(Key.X) && HasSelection) ReplaceSelection("");
        if (control && Input.GetKeyDown(Key.V)) Insert(Input.ClipboardGetter());
        // Shift extends the selection from its anchor; without it a move collapses the selection.
        if (Input.GetKeyDown(Key.Left)) { _caret = HasSelection && !shift ? Math.Min(_caret, _anchor) : Math.Max(0, _caret - 1); if (!shift) _anchor = _caret; moved = true; }
        // With characters 2 to 5 selected and the caret at 2, Right alone jumps to 5 and
        // deselects, while Shift+Right moves the caret to 3 and keeps the anchor at 5.
        if (Input.GetKeyDown(Key.Right)) { _caret = HasSelection && !shift ? Math.Max(_caret, _anchor) : Math.Min(_text.Length, _caret + 1); if (!shift) _anchor = _caret; moved = true; }
        if (Input.GetKeyDown(Key.Home)) { _caret = 0; if (!shift) _anchor = 0; moved = true; }
        if (Input.GetKeyDown(Key.End)) { _caret = _text.Length; if (!shift) _anchor = _caret; moved = true; }
        if (Input.GetKeyDown(Key.Backspace)) Delete(backward: true);
        if (Input.GetKeyDown(Key.Delete)) Delete(backward: false);
        // Typed characters come after the key actions, so they land at the position those have
        // just set.
        var typed = Input.InputString;
        if (typed.Length > 0) Insert(typed);
        // Restarting the blink keeps the caret visible while it moves. Edits refresh themselves in
        // ReplaceSelection.
        if (moved) { _blinkStart = Time.UnscaledTime; UpdateVisuals(); }
    }

    private bool HasSelection => _caret != _anchor;

    private void Delete(bool backward)
    {
        if (HasSelection) { ReplaceSelection(""); return; }
        // Without a selection, the neighbouring character is selected first and then removed by
        // the same path. At the start or end of the text nothing happens.
        if (backward && _caret > 0) { _anchor = _caret - 1; ReplaceSelection(""); }
        else if (!backward && _caret < _text.Length) { _anchor = _caret + 1; ReplaceSelection(""); }
    }

    /// <summary>
    /// Characters go in one at a time, so refused ones are skipped and the rest still enter. Each
    /// one that changes the text notifies separately.
    /// </summary>
    private void Insert(string typed)
    {
        for (var i = 0; i < typed.Length; i++)
        {
            var c = typed[i];
            if (c == '\n' || c == '\r') continue;
            ReplaceSelection(c.ToString());
        }
    }

    /// <summary>
    /// Replaces the selected range, or inserts at the caret when it is empty. Callers pass either
    /// an empty string or one character, which is why only the first is checked.
    /// </summary>
    private void ReplaceSelection(string with)
    {
        var start = Math.Min(_caret, _anchor);
        var end = Math.Max(_caret, _anchor);
        var candidate = _text[..start] + with + _text[end..];
        if (with.Length > 0)
        {
            _edit.Clear();
            _edit.Append(_text, 0, start);
            // A refused character returns before anything changes, so the selection survives. The
            // check sees only the text in front; SetText filters the whole. Typing "." before
            // "1.5" in a decimal field passes here and ends as ".15".
            if (!Accepts(with[0], _edit)) return;
            if (_characterLimit > 0 && candidate.Length > _characterLimit) return;
        }
        var newCaret = start + with.Length;
        // The caret is set before SetText so that listeners see its new place.
        _caret = _anchor = newCaret;
        _blinkStart = Time.UnscaledTime;
        SetText(candidate, true);
        // Filtering or a listener may have made the text shorter than expected, so the caret is
        // set again within the final length.
        _caret = _anchor = Math.Min(newCaret, _text.Length);
        UpdateVisuals();
    }

    private void PlaceCaretAt(Vector2 screen)
    {
        var tc = TextComponent;
        if (tc is null) return;
        if (!UIProjection.ScreenPointToLocalPointInRectangle(tc.RectTransform, screen, tc.Canvas?.EventCamera, out var local)) return;
        var chars = tc.CachedTextGenerator.Characters;
        // A click to the right of all characters leaves the caret at the end.
        var best = _text.Length;
        // The generator's character count may differ from the text length, so both bound the loop.
        // The split is at mid-character: one starting at 10 with width 8 takes the caret before it
        // for clicks left of 14.
        for (var i = 0; i < chars.Count && i < _text.Length; i++)
            if (local.X < chars[i].CursorPos.X + chars[i].CharWidth * 0.5f) { best = i; break; }
        _caret = _anchor = best;
        _blinkStart = Time.UnscaledTime;
        UpdateVisuals();
    }

    protected override void LateUpdate()
    {
        if (_caretImage is null) return;
        // Measured from the last activity, so the caret is on for half a second after each edit or
        // move. A selection hides it.
        var on = _focused && !HasSelection && Mathf.Repeat(Time.UnscaledTime - _blinkStart, BlinkPeriod) < BlinkPeriod * 0.5f;
        if (_caretImage.Enabled != on) _caretImage.Enabled = on;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_focused) DeactivateInputField();
    }

    private void UpdateVisuals()
    {
        var tc = TextComponent;
        // One star per character keeps the displayed positions in step with the caret indices.
        if (tc is not null) tc.Value = ContentType == ContentTypes.Password ? new string('*', _text.Length) : _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
        // Text and placeholder are updated even without focus; the overlays need a text component
        // to sit in and must not be created on a destroyed object.
        if (tc is null || IsDestroyed) return;
        if (!_focused)
        {
            if (_caretImage is not null) _caretImage.Enabled = false;
            if (_selectionImage is not null) _selectionImage.Enabled = false;
            return;
        }
        // The overlay colours are read only at this moment of creation.
        _caretImage ??= MakeOverlay("Caret", CaretColor);
        _selectionImage ??= MakeOverlay("Selection", SelectionColor);
        var x0 = CursorX(tc, Math.Min(_caret, _anchor));
        var x1 = CursorX(tc, Math.Max(_caret, _anchor));
        var h = tc.FontSize * 1.2f;
        // Cursor positions are in the text rect's own space, but the overlays are placed from its
        // centre. With a centre of 100 and the caret at 130 the offset is 30, less 1.5 to centre
        // the 3-wide bar.
        var cx = tc.RectTransform.Rect.Center.X;
        x0 -= cx;
        x1 -= cx;
        Place(_caretImage, CursorX(tc, _caret) - cx - 1.5f, 3f, h);
        _caretImage.Enabled = !HasSelection;
        Place(_selectionImage, x0, x1 - x0, h);
        _selectionImage.Enabled = HasSelection;
    }

    /// <summary>
    /// Gives the x of the gap before a character, or the right edge of the last one for an index
    /// past the end.
    /// </summary>
    private static float CursorX(Text tc, int index)
    {
        var gen = tc.CachedTextGenerator;
        var chars = gen.Characters;
        if (chars.Count == 0)
        {
            var r = tc.RectTransform.Rect;
            // Empty text has no character to measure, so the column of the alignment decides:
            // remainder 0 is left, 1 centre and 2 right.
            var a = (int)tc.Alignment % 3;
            return a == 0 ? r.XMin : a == 1 ? r.Center.X : r.XMax;
        }
        if (index < chars.Count) return chars[index].CursorPos.X;
        var last = chars[^1];
        return last.CursorPos.X + last.CharWidth;
    }

    private Image MakeOverlay(string name, Color color)
    {
        // Called only from UpdateVisuals, after it has checked that the text component exists.
        var tc = TextComponent!;
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(tc.Transform, false);
        var img = go.AddComponent<Image>();
        img.Color = color;
        // The overlay lies over the text and must not catch the clicks meant for the field.
        img.RaycastTarget = false;
        return img;
    }

    private static void Place(Image img, float x, float width, float height)
    {
        var rt = img.RectTransform;
        // Both anchors are at the parent's centre and the pivot is at the middle of the left side,
        // so x is the left edge measured from that centre. Negative widths become 0.
        rt.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(MathF.Max(0, width), height));
    }
}
