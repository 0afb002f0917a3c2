using System.Net;
using System.Net.Sockets;
using Game.App;
using Game.Config;
using Game.Home;
using Game.Play;
using Game.Server;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Server;

/// <summary>The game pointed at a server nobody answers on: it starts, plays and says it is offline where the server is needed.</summary>
public sealed class UnreachableServerTests
{
    // A loopback port that was free a moment ago: a connection to it is refused at once.
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    [Fact]
    public void A_game_whose_server_refuses_the_connection_starts_plays_a_level_and_the_rankings_say_offline()
    {
        var address = $"ws://127.0.0.1:{ClosedPort()}/";
        using var game = new BootedGame(beforeBoot: () => WorldServices.Set(ServerLinkSettings.FromEnvironment(address)));
        Assert.Equal(address, ServerLinkSettings.Instance.WebSocketAddress.ToString());
        Assert.NotNull(MainWindow.Instance);

        var rank = ViewStack.Instance.Open<RankWindow>()!;
        Assert.True(game.UI.Host.StepUntil(() => !rank.IsLoading, 3000), "the rankings kept loading with no server");
        Assert.Equal(I18N.GetText(RankWindow.OfflineKey), rank.StatusText);
        Assert.False(NetCtrl.Instance.IsReady);
        ViewStack.Instance.Close<RankWindow>();

        Assert.True(GameManager.Instance.StartLevel(GameType.Path, LaunchSource.Main, "L001"), "a level starts offline");
        game.UI.Host.Step(5);
        Assert.NotNull(GameManager.Instance.Controller);
    }
}
