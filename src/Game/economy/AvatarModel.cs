using System.Globalization;
using Game.App;
using Game.Config;
using Game.Server;

namespace Game.Economy;

/// <summary>The player's avatar: chosen head, frame and board, the parts unlocked by items, and the packed id sent to the server.</summary>
public static class AvatarModel
{
    /// <summary>Highest head id that packs.</summary>
    public const int MaxHead = 16;

    /// <summary>Highest frame id that packs.</summary>
    public const int MaxFrame = 8;

    /// <summary>Highest board id that packs.</summary>
    public const int MaxBoard = 16;

    /// <summary>The avatar record of the current save.</summary>
    public static AvatarSaveRecord Data => SaveManager.Data.Avatar;

    /// <summary>The chosen head.</summary>
    public static int GetHeadId() => Data.HeadId;

    /// <summary>The chosen frame.</summary>
    public static int GetFrameId() => Data.FrameId;

    /// <summary>The chosen board.</summary>
    public static int GetBoardId() => Data.BoardId;

    /// <summary>Whether the head exists and is free or unlocked.</summary>
    public static bool IsHeadUnlocked(int id) => Head(id) is { } h && (h.Lock == 0 || Data.UnlockedHeads.Contains(id));

    /// <summary>Whether the frame exists and is free or unlocked.</summary>
    public static bool IsFrameUnlocked(int id) => Frame(id) is { } f && (f.Lock == 0 || Data.UnlockedFrames.Contains(id));

    /// <summary>Whether the board exists and is free or unlocked.</summary>
    public static bool IsBoardUnlocked(int id) => Board(id) is { } b && (b.Lock == 0 || Data.UnlockedBoards.Contains(id));

    /// <summary>Whether the head may be given to a new player.</summary>
    public static bool IsDefaultHead(int id) => Head(id) is { Lock: not 1, Default: 1 };

    /// <summary>Unlocks a locked head; false for an unknown or already usable one.</summary>
    public static bool UnlockHead(int id) => Head(id) is not null && !IsHeadUnlocked(id) && Add(Data.UnlockedHeads, id);

    /// <summary>Unlocks a locked frame; false for an unknown or already usable one.</summary>
    public static bool UnlockFrame(int id) => Frame(id) is not null && !IsFrameUnlocked(id) && Add(Data.UnlockedFrames, id);

    /// <summary>Unlocks a locked board; false for an unknown or already usable one.</summary>
    public static bool UnlockBoard(int id) => Board(id) is not null && !IsBoardUnlocked(id) && Add(Data.UnlockedBoards, id);

    /// <summary>Stores each of the three ids that is usable; an unusable one keeps the stored value.</summary>
    public static void SetAvatar(int head, int frame, int board)
    {
        if (IsHeadUnlocked(head)) Data.HeadId = head;
        if (IsFrameUnlocked(frame)) Data.FrameId = frame;
        if (IsBoardUnlocked(board)) Data.BoardId = board;
    }

    /// <summary>Sets the head at random among the default heads (SortID as the id); keeps head 1 when there is none.</summary>
    public static void PickRandomDefaultHead(AvatarSaveRecord record, Random? random = null)
    {
        var candidates = new List<int>();
        if (HeadTable.Instance is { } table)
        {
            foreach (var head in table.Avatar.Values)
            {
                if (IsDefaultHead(head.SortID)) candidates.Add(head.SortID);
            }
        }
        record.HeadId = candidates.Count == 0 ? 1 : candidates[(random ?? new Random()).Next(candidates.Count)];
    }

    /// <summary>(head−1) | (frame−1)&lt;&lt;16 | (board−1)&lt;&lt;24; 0 and an error log when an id is out of range.</summary>
    public static int PackAvatarId(int head, int frame, int board)
    {
        if (head < 1 || head > MaxHead) return PackError("----编码错误：当前头像id[{0}]超出范围[0-{1}]----", head, MaxHead);
        if (frame < 1 || frame > MaxFrame) return PackError("----编码错误：当前头像框id[{0}]超出范围[0-{1}]----", frame, MaxFrame);
        if (board < 1 || board > MaxBoard) return PackError("----编码错误：当前头像背景id[{0}]超出范围[0-{1}]----", board, MaxBoard);
        return (head - 1) | ((frame - 1) << 16) | ((board - 1) << 24);
    }

    /// <summary>The packed id of the stored avatar.</summary>
    public static int GetPackedAvatarId() => PackAvatarId(Data.HeadId, Data.FrameId, Data.BoardId);

    /// <summary>The three ids of a packed id.</summary>
    public static (int Head, int Frame, int Board) UnpackAvatarId(int packed)
    {
        var bits = unchecked((uint)packed);
        return ((int)(bits & 0xFFFF) + 1, (int)((bits >> 16) & 0xFF) + 1, (int)(bits >> 24) + 1);
    }

    private static int PackError(string format, int id, int max)
    {
        Log.Error(format, id, max);
        return 0;
    }

    private static bool Add(List<int> list, int id)
    {
        list.Add(id);
        return true;
    }

    private static string Key(int id) => id.ToString(CultureInfo.InvariantCulture);

    private static AvatarRecord? Head(int id) => HeadTable.Instance?.Avatar.GetValueOrDefault(Key(id));

    private static FrameRecord? Frame(int id) => HeadTable.Instance?.Frame.GetValueOrDefault(Key(id));

    private static NameplateRecord? Board(int id) => HeadTable.Instance?.Board.GetValueOrDefault(Key(id));
}
