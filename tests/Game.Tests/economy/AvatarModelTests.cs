/*
 * Checks avatar parts against the static AvatarModel, with EconomyFixture supplying the player
 * data and collecting errors and reports. Items added through Inventory unlock parts, SetAvatar
 * accepts only usable ones, and a save followed by a fixture restart shows that unlocks survive.
 */
using Game.Economy;
using Game.Server;
using Game.Tests.Server;

namespace Game.Tests.Economy;

/// <summary>Avatar parts unlocked by items, the usable choice, the starting head and the packed id.</summary>
public sealed class AvatarModelTests : IDisposable
{
    private readonly EconomyFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Each part is stored less one: head in the low bits, frame from bit 16, board from bit 24. So
    /// 16, 8, 16 packs as 15, 7 shifted by 16 and 15 shifted by 24.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 1, 2)]
    [InlineData(1, 2, 3, (1 << 16) + (2 << 24))]
    [InlineData(16, 8, 16, 15 | (7 << 16) | (15 << 24))]
    public void Ids_pack_into_one_number_and_unpack_back(int head, int frame, int board, int packed)
    {
        Assert.Equal(packed, AvatarModel.PackAvatarId(head, frame, board));
        Assert.Equal((head, frame, board), AvatarModel.UnpackAvatarId(packed));
    }

    [Fact]
    public void An_id_out_of_range_is_logged_and_packs_to_zero()
    {
        Assert.Equal(0, AvatarModel.PackAvatarId(17, 1, 1));
        Assert.Contains(_fx.Errors, e => e.Contains("----编码错误：当前头像id[17]超出范围[0-16]----", StringComparison.Ordinal));
    }

    [Fact]
    public void Items_unlock_locked_parts_once_and_free_parts_need_no_unlock()
    {
        // Head 1 needs no unlock, so unlocking it reports false.
        Assert.False(AvatarModel.UnlockHead(1));
        Assert.False(AvatarModel.IsHeadUnlocked(2));
        Assert.False(AvatarModel.IsHeadUnlocked(99));

        Assert.True(Inventory.AddItem("I4001", 1, "test"));
        Assert.True(AvatarModel.IsHeadUnlocked(2));
        Assert.Equal(1L, Assert.Single(_fx.Reports).NewValue);
        // The item is still accepted, but head 2 is already open: no second report and no
        // duplicate entry.
        Assert.True(Inventory.AddItem("I4001", 1, "test"));
        Assert.Single(_fx.Reports);
        Assert.Equal(new[] { 2 }, AvatarModel.Data.UnlockedHeads);

        Assert.True(AvatarModel.UnlockBoard(2));
        Assert.True(AvatarModel.IsBoardUnlocked(2));
    }

    [Fact]
    public void Only_usable_parts_are_chosen_and_a_new_player_gets_a_default_head()
    {
        AvatarModel.SetAvatar(2, 1, 2);
        Assert.Equal((1, 1, 1), (AvatarModel.GetHeadId(), AvatarModel.GetFrameId(), AvatarModel.GetBoardId()));
        // Parts are judged one by one: head 3 is taken although frame 5 is refused and stays at 1.
        AvatarModel.SetAvatar(3, 5, 1);
        Assert.Equal((3, 1, 1), (AvatarModel.GetHeadId(), AvatarModel.GetFrameId(), AvatarModel.GetBoardId()));

        var picks = new HashSet<int>();
        // Forty fixed seeds make the run repeatable and enough to see both default heads.
        for (var seed = 0; seed < 40; seed++)
        {
            var record = new AvatarSaveRecord();
            AvatarModel.PickRandomDefaultHead(record, new Random(seed));
            picks.Add(record.HeadId);
        }
        Assert.Equal(new[] { 1, 3 }, picks.Order());
    }

    [Fact]
    public void The_first_start_picks_a_default_head_and_the_avatar_is_saved()
    {
        SaveManager.Init();
        Assert.Contains(AvatarModel.GetHeadId(), new[] { 1, 3 });
        Inventory.AddItem("I4002", 1, "test");
        SaveManager.Save();

        _fx.Restart();
        SaveManager.Init();
        Assert.True(AvatarModel.IsBoardUnlocked(2));
    }
}
