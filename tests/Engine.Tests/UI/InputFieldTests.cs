/*
 * Drives an InputField through simulated clicks, characters and keys, and checks its text, focus,
 * events and clipboard use. NewField builds the event system, canvas and field; a click at the
 * centre gives focus, and Type then feeds one frame of input. Input state is static and shared, so
 * keys held by a test must be released and clipboard hooks restored.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class InputFieldTests
{
    /// <summary>
    /// Queues the characters, holds the optional key for a single Step and releases it before the
    /// next frame begins. Other keys are left alone, so a caller can hold Shift or Control across
    /// several calls.
    /// </summary>
    private static void Type(UITestScene scene, string chars, Key key = Key.None)
    {
        Input.BeginFrame();
        foreach (var c in chars) Input.AddChar(c);
        if (key != Key.None) Input.SetKey(key, true);
        scene.Step();
        if (key != Key.None) Input.SetKey(key, false);
        Input.BeginFrame();
    }

    // A canvas with an event system and one 400×80 input field at the screen centre.
    private static InputField NewField(UITestScene scene)
    {
        scene.NewEventSystem();
        var canvas = scene.NewCanvas();
        var box = UITestScene.Box("field", canvas.Transform, Vector2.Zero, new Vector2(400, 80));
        box.GameObject.AddComponent<Image>();
        return box.GameObject.AddComponent<InputField>();
    }

    [Fact]
    public void Click_focuses_typing_respects_type_and_limit_and_enter_ends_editing()
    {
        using var scene = new UITestScene();
        var field = NewField(scene);
        // The field edits its own Text; this component displays it. The other tests leave it unset
        // and check Text alone.
        field.TextComponent = UITestScene.Fill("text", (RectTransform)field.Transform).GameObject.AddComponent<Engine.UI.Text>();
        field.ContentType = InputField.ContentTypes.IntegerNumber;
        field.CharacterLimit = 4;
        var changes = new List<string>();
        var ended = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        field.OnEndEdit.AddListener(ended.Add);
        // Lays out the field before any pointer input is aimed at it.
        scene.Step();

        Type(scene, "12");
        Assert.Equal("", field.Text); // not focused yet
        scene.Pointer.Click(new Vector2(540, 960));
        Assert.True(field.IsFocused);
        // The letter is rejected as a non-integer character and uses up none of the limit: "-",
        // "1", "2" and "3" fill the four places, and "4" and "5" are dropped.
        Type(scene, "-1a2345");
        Assert.Equal("-12", field.Text[..3]);
        Assert.Equal(4, field.Text.Length);
        Assert.Equal("-123", field.Text);
        Type(scene, "", Key.Backspace);
        Assert.Equal("-12", field.Text);
        Assert.Equal("-12", field.TextComponent.Value);
        Type(scene, "", Key.Enter);
        Assert.False(field.IsFocused);
        // Enter raises the end event exactly once, with the text as it stood after the backspace.
        Assert.Equal(new[] { "-12" }, ended);
        Assert.Equal("-12", changes[^1]);

        field.SetTextWithoutNotify("77");
        // The last recorded change is still the typed value, so the silent setter changed Text
        // without raising the event.
        Assert.Equal("-12", changes[^1]);
        Assert.Equal("77", field.Text);
    }

    [Fact]
    public void Focus_selects_all_so_typing_replaces_and_escape_restores()
    {
        using var scene = new UITestScene();
        var field = NewField(scene);
        field.Text = "old";
        scene.Step();
        scene.Pointer.Click(new Vector2(540, 960));
        Type(scene, "n");
        Assert.Equal("n", field.Text);
        // Escape goes back to the text held when focus was gained, discarding the replacement, and
        // also ends editing.
        Type(scene, "", Key.Escape);
        Assert.Equal("old", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Shift_extends_the_selection_and_control_copies_cuts_and_pastes()
    {
        using var scene = new UITestScene();
        var clipboard = "";
        // The hooks are static, so a local string stands in for the system clipboard and the
        // finally block puts neutral ones back even when an assertion fails.
        Input.ClipboardGetter = () => clipboard;
        Input.ClipboardSetter = t => clipboard = t;
        try
        {
            var field = NewField(scene);
            field.Text = "harbour";
            scene.Step();
            scene.Pointer.Click(new Vector2(540, 960));
            Type(scene, "", Key.End);                         // caret at the end, nothing selected
            // Shift stays down over two separate presses of Left, so the selection grows one
            // character at a time from the end until it covers "ur".
            Input.SetKey(Key.Shift, true);
            Type(scene, "", Key.Left);
            Type(scene, "", Key.Left);
            Input.SetKey(Key.Shift, false);
            Input.SetKey(Key.Control, true);
            Type(scene, "", Key.X);
            Input.SetKey(Key.Control, false);
            Assert.Equal(("harbo", "ur"), (field.Text, clipboard));
            // Home puts the caret before "harbo", so pasting "ur" gives "urharbo"; select all and
            // copy then put that whole text on the clipboard.
            Type(scene, "", Key.Home);
            Input.SetKey(Key.Control, true);
            Type(scene, "", Key.V);
            Type(scene, "", Key.A);
            Type(scene, "", Key.C);
            Input.SetKey(Key.Control, false);
            Assert.Equal(("urharbo", "urharbo"), (field.Text, clipboard));
        }
        finally
        {
            Input.ClipboardGetter = () => "";
            Input.ClipboardSetter = _ => { };
        }
    }
}
