/*
 * Pins RecordSigner.Sign to fixed digests for two record types under a fixed key, so a change to
 * the signed fields, their formatting or the hashing fails here. A second test covers text outside
 * ASCII and the effect of the key.
 */
using Game.Server;

namespace Game.Tests.Server;

/// <summary>Signatures of star and team-chest records.</summary>
public sealed class RecordSignerTests
{
    private const string Key = "0123456789abcdef0123456789abcdef";

    [Fact]
    public void Star_and_team_chest_records_sign_to_the_known_digests()
    {
        Assert.Equal("BF2B51F63BC5459035EAD2BE7C177AD2", RecordSigner.Sign(new StarChangeRecord { All = 10, Change = -3, Reason = "play_level", Seq = 0, Time = 1700000000 }, Key));
        Assert.Equal("0D95F96835E40DBCD6AFDD263E1006ED", RecordSigner.Sign(new TeamChestProgressRecord { Change = 5, Reason = "stage_end", RoundNum = 2, Seq = 1, Time = 100 }, Key));
    }

    [Fact]
    public void Non_ascii_characters_are_signed_as_question_marks()
    {
        var star = new StarChangeRecord { All = 1, Change = 1, Reason = "niveau_é", Seq = 3, Time = 5 };
        // The two records differ in one character, é against ?, so equal digests show that the
        // replacement happens before hashing.
        Assert.Equal(RecordSigner.Sign(new StarChangeRecord { All = 1, Change = 1, Reason = "niveau_?", Seq = 3, Time = 5 }, Key), RecordSigner.Sign(star, Key));
        Assert.NotEqual(RecordSigner.Sign(star, Key), RecordSigner.Sign(star, "fedcba9876543210fedcba9876543210"));
    }
}
