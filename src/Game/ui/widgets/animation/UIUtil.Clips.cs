using Engine.Animation;

namespace Game.UI.Widgets;

public static partial class UIUtil
{
    /// <summary>Length in seconds of the first clip of the animator's controller named exactly so; 0 when there is none.</summary>
    public static float GetClipLength(Animator? animator, string name)
    {
        var clips = animator?.RuntimeAnimatorController?.AnimationClips;
        if (clips is null) return 0f;
        for (var i = 0; i < clips.Count; i++)
        {
            if (string.Equals(clips[i].Name, name, StringComparison.Ordinal)) return clips[i].Length;
        }
        return 0f;
    }
}
