using Engine;
using Engine.UI;
using Game.App;

namespace Game.UI;

/// <summary>Text and slider setters that write only on change and log a missing element.</summary>
public static class TextUtil
{
    /// <summary>Sets the text of the object's text element, else of its child "Text" or "text".</summary>
    public static void SetText(GameObject? obj, string text, bool logErrors = true)
    {
        if (obj is null)
        {
            return;
        }
        var element = obj.GetComponent<Text>()
            ?? ChildFinder.FindComponent<Text>(obj, "Text", false, logErrors)
            ?? ChildFinder.FindComponent<Text>(obj, "text", false, logErrors);
        if (element is null)
        {
            if (logErrors)
            {
                Log.Error("SetText failed ," + obj.Name + " not find text");
            }
            return;
        }
        if (element.Value != text)
        {
            element.Value = text;
        }
    }

    /// <summary>Sets a text element's text when it differs.</summary>
    public static void SetText(Text? element, string text, bool logErrors = true)
    {
        if (element is null)
        {
            if (logErrors)
            {
                Log.Error("SetText failed ,text is null");
            }
            return;
        }
        if (element.Value != text)
        {
            element.Value = text;
        }
    }

    /// <summary>Sets a slider's value when it differs by more than 1e-11.</summary>
    public static void SetValue(Slider? slider, float value, bool logErrors = true)
    {
        if (slider is null)
        {
            if (logErrors)
            {
                Log.Error("SetValue failed ,go is null");
            }
            return;
        }
        if (Math.Abs(slider.Value - value) > 1e-11)
        {
            slider.Value = value;
        }
    }
}
