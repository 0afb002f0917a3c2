namespace Game.App;

/// <summary>
/// The sounds of taps on goods: a gold-covered good cracks ("sound_crush"); the others take the clips of the list in turn,
/// each as a one-shot on its own source so a quick run of taps never cuts one off; with no list, "sound_goods_tap2".
/// </summary>
public sealed class TapSoundCycler(IReadOnlyList<string> clips)
{
    /// <summary>The sound of a gold-covered good cracking.</summary>
    public const string CrushClip = "sound_crush";

    /// <summary>The tap sound without a list.</summary>
    public const string DefaultClip = "sound_goods_tap2";

    /// <summary>The index of the next clip of the list.</summary>
    public int Index { get; private set; }

    /// <summary>Plays the tap: <paramref name="crush"/> for a gold-covered good, else the next clip, wrapping at the end of the list.</summary>
    public void Play(bool crush)
    {
        if (crush)
        {
            AudioManager.PlayClip(CrushClip, false, true);
            return;
        }
        if (clips.Count == 0)
        {
            AudioManager.PlayClip(DefaultClip, false, true);
            return;
        }
        if (Index >= clips.Count) Index = 0;
        AudioManager.PlayClip(clips[Index], false, true);
        Index++;
    }
}
