using System.Text.Json.Nodes;
using Game.Economy;
using Game.Home;
using Game.Server;
using Game.Social;
using Game.Tests.Home;
using Game.UI;

namespace Game.Tests.Server;

/// <summary>The rankings tab of the booted game: a player row shows the frame and nameplate packed in that player's avatar.</summary>
public sealed class RankFramesBootedTests : IDisposable
{
    private readonly BootedGame _game = new();
    private FakeNetWorld? _fake;

    public void Dispose()
    {
        _fake?.Dispose();
        _game.Dispose();
    }

    [Fact]
    public void The_own_row_shows_the_frame_and_nameplate_the_player_owns_and_other_rows_theirs()
    {
        _fake = new FakeNetWorld(_game.UI.Host.World);
        WorldServices.Set(_fake.Net);
        // The player owns frame 3 and nameplate 2 (unlocked by their items) and wears them.
        Assert.True(AvatarModel.UnlockFrame(3));
        Assert.True(AvatarModel.UnlockBoard(2));
        AvatarModel.SetAvatar(AvatarModel.GetHeadId(), 3, 2);
        var mine = AvatarModel.GetPackedAvatarId();

        var main = MainWindow.Instance!;
        _game.Tap(main.View.Tabs[TabWindows.RankTab]);
        _game.UI.Host.Step(5);
        var page = ViewStack.Instance.GetWindow<RankWindow>();
        Assert.True(page is { IsOpen: true });
        var ask = _fake.Socket.SentNamed(NetMessages.TotalRank).Last();
        _fake.Socket.Reply(ask, 0, new RankList
        {
            Rows =
            [
                new RankRow { Id = "a", Name = "Ann", Rank = 1, Star = 90, Avatar = AvatarModel.PackAvatarId(2, 8, 4) },
                new RankRow { Id = "me", Name = "Me", Rank = 2, Star = 10, Avatar = mine },
                // A frame this version does not know keeps the row's default picture.
                new RankRow { Id = "c", Name = "Cy", Rank = 3, Star = 5, Avatar = AvatarModel.PackAvatarId(1, 1, 1) | (6 << 24) },
            ],
            Mine = new RankRow { Id = "me", Name = "Me", Rank = 2, Star = 10, Avatar = mine },
        });
        _game.UI.Host.Step(10);
        Assert.Equal(3, page!.ShownRowCount);
        Assert.Equal(["frame_8", "frame_3", "frame_1"], page.Rows.Take(3).Select(r => r.FrameShown));
        Assert.Equal(["nameplate_4", "nameplate_2", "nameplate_1"], page.Rows.Take(3).Select(r => r.NameplateShown));
        Assert.Equal("frame_3", page.MineRow!.FrameShown);
        Assert.Equal("nameplate_2", page.MineRow.NameplateShown);

        // A team list shows badges: no frame, no nameplate.
        page.SelectSub(1);
        _game.UI.Host.Step(3);
        _fake.Socket.Reply(_fake.Socket.SentNamed(NetMessages.TotalRank).Last(), 0, new RankList
        {
            Rows = [new RankRow { Id = "t", Name = "Gulls", Rank = 1, Alliance = new AllianceRecord { Id = "t", Name = "Gulls", Badge = 2 } }],
        });
        _game.UI.Host.Step(10);
        Assert.Equal("", page.Rows[0].FrameShown);
        Assert.Equal("", page.Rows[0].NameplateShown);
    }
}
