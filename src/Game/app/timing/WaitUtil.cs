using System.Collections;
using Engine;

namespace Game.App;

/// <summary>Small waiting routines.</summary>
public static class WaitUtil
{
    /// <summary>Checks the condition, then every <paramref name="seconds"/> seconds, until it holds; each check writes "WaitUntil running....True/False".</summary>
    public static IEnumerator WaitUntil(Func<bool> condition, int seconds)
    {
        while (true)
        {
            var holds = condition();
            Log.Info("WaitUntil running...." + (holds ? "True" : "False"));
            if (holds)
            {
                yield break;
            }
            yield return new WaitForSeconds(seconds);
        }
    }

    /// <summary>Waits for the end of the current frame, then calls the action.</summary>
    public static IEnumerator AtEndOfFrame(Action action)
    {
        yield return WaitForEndOfFrame.Instance;
        action();
    }
}
