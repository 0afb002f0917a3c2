using Game.Config;
using Game.Server;

namespace Game.Play;

/// <summary>The levels' tutorial steps: each guide id of the guide table runs once ever, while guides are on.</summary>
public static class LevelGuide
{
    /// <summary>
    /// The step of a guide id when it is due, marking it shown; null when the id is empty, guides are off, it ran
    /// before or the guide table has no such step.
    /// </summary>
    public static GuideStepRecord? Take(string? id)
    {
        if (string.IsNullOrEmpty(id) || !GameManager.Instance.GuidesEnabled || !GameSettings.GetValue(id, true)) return null;
        GameSettings.SetValue(id, false);
        return GuideTable.Instance?.Main.GetValueOrDefault(id);
    }
}
