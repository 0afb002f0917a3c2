using Game.App;

namespace Game.Server;

/// <summary>Finds the world's <see cref="IProfile"/>: the player model's when it registered one, else the stand-in player.</summary>
public static class Profile
{
    /// <summary>The profile of the current world.</summary>
    public static IProfile Instance => Engine.World.Current.GetSystem<IProfile>() ?? WorldServices.Get(static () => new NetPlayerStandIn());

    /// <summary>The packed avatar id: head − 1 in bits 0–15, frame − 1 in bits 16–23, board − 1 in bits 24–31.</summary>
    public static int Pack(int head, int frame, int board) => ((head - 1) & 0xFFFF) | (((frame - 1) & 0xFF) << 16) | (((board - 1) & 0xFF) << 24);

    /// <summary>The account line: "User" or "Insider", ":", the last 10 characters of the player id.</summary>
    public static string AccountLine(IProfile profile)
    {
        var id = profile.PlayerId;
        return (profile.IsInsider ? "Insider" : "User") + ":" + (id.Length > 10 ? id[^10..] : id);
    }
}
