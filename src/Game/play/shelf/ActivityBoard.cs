using Engine;

namespace Game.Play.Shelf;

/// <summary>
/// The look of a nameplate board: one digit of seven bars ("Digit/a" … "Digit/g"), and a lit or unlit face ("Lit",
/// "Unlit"). A count above 9 leaves the digit as it was; it changes once the count falls to 9.
/// </summary>
public sealed class ActivityBoard : Behaviour
{
    // Bars a … g lit for each digit: a top, b top right, c bottom right, d bottom, e bottom left, f top left, g middle.
    private static readonly byte[] Bars = { 0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111 };
    private static readonly string[] BarNames = { "a", "b", "c", "d", "e", "f", "g" };

    /// <summary>The digit shown, −1 before the first.</summary>
    public int currentDigit = -1;

    /// <summary>Whether the lit face shows.</summary>
    public bool IsLit { get; private set; } = true;

    /// <summary>Starts the board: the count's digit, lit.</summary>
    public void Init(int digit)
    {
        currentDigit = -1;
        var bars = Transform.Find("Digit");
        // Until a count of 9 or less arrives the digit stays dark.
        for (var i = 0; bars is not null && i < bars.ChildCount; i++) bars.GetChild(i).GameObject.SetActive(false);
        SetDigit(digit);
        SetLit(true);
    }

    /// <summary>Shows n (0 to 9) when it differs from the digit shown; anything else changes nothing.</summary>
    public void SetDigit(int n)
    {
        if (n < 0 || n > 9 || n == currentDigit) return;
        currentDigit = n;
        if (Transform.Find("Digit") is not { } bars) return;
        for (var i = 0; i < BarNames.Length; i++)
            bars.Find(BarNames[i])?.GameObject.SetActive((Bars[n] & (1 << i)) != 0);
    }

    /// <summary>The lit face shows exactly when b, the unlit one exactly when not.</summary>
    public void SetLit(bool b)
    {
        IsLit = b;
        Transform.Find("Lit")?.GameObject.SetActive(b);
        Transform.Find("Unlit")?.GameObject.SetActive(!b);
    }

    /// <summary>Which of the bars a … g are shown (tests and tools).</summary>
    public string ShownBars()
    {
        if (Transform.Find("Digit") is not { } bars) return "";
        var s = "";
        foreach (var name in BarNames)
            if (bars.Find(name)?.GameObject.ActiveSelf == true) s += name;
        return s;
    }
}
