/*
 * Holds server replies to a written contract. Sample envelopes go through Message into
 * ReplyContract.Shipped.Check, and the faults it returns are compared with the expected text. A
 * second test looks up the contract's reply names and the NetMessages constants in the markdown
 * document. The last logs in to the test server with both clocks driven by hand and reads the
 * resulting ServerTime.
 */
using Engine;
using System.Text.Json;
using System.Text.RegularExpressions;
using Game.App;
using Game.Server;
using Game.Tests.App;
using Game.TestServer;

namespace Game.Tests.Server;

/// <summary>The written contract of the server's replies, the test server held to it, and the server clock each message carries.</summary>
public sealed partial class ServerRepliesContractTests
{
    private static JsonElement Message(string json)
    {
        using var doc = JsonDocument.Parse(json);
        // The clone outlives the document, whose disposal on return would make the plain root
        // element unusable.
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// An empty fault means the message must pass with no fault at all. The two star_change rows
    /// with an empty d show the role of status: at 0 the missing seq is a fault, at 9 it is not.
    /// </summary>
    [Theory]
    [InlineData("""{"a":"star_change","status":0,"h":"3","d":{"seq":4},"t":1}""", "")]
    [InlineData("""{"a":"star_change","status":0,"h":"3","d":{},"t":1}""", "star_change.d has no \"seq\"")]
    [InlineData("""{"a":"star_change","status":0,"h":"3","d":{"seq":"4"},"t":1}""", "star_change.d.seq is String, not number")]
    [InlineData("""{"a":"star_change","status":9,"h":"3","d":{}}""", "the envelope has no \"t\"")]
    [InlineData("""{"a":"star_change","status":9,"h":"3","d":{},"t":1}""", "")]
    [InlineData("""{"a":"total_rank","status":0,"h":"1","d":{"rows":[{"_id":"p","name":"A","avatar":1,"alliance":null,"rank":1}],"mine":null},"t":1}""", "total_rank.d.rows[0] has no \"star\"")]
    [InlineData("""{"a":"alliance_detail","status":0,"h":"1","d":{"alliance":{"_id":"a","name":"G","badge":1,"desc":"","type":"open","required_level":0,"member_count":1,"members":{"p":{"_id":"p","uuid":"u","name":"A","avatar":1,"level":2}}}},"t":1}""", "alliance_detail.d.alliance.members.p has no \"role\"")]
    [InlineData("""{"a":"team_chest_progress_change","status":0,"h":"1","d":{"sum":3},"t":1}""", "team_chest_progress_change.d has no \"total\"")]
    [InlineData("""{"a":"mystery","status":0,"h":"1","d":{},"t":1}""", "reply \"mystery\" is not in the contract")]
    [InlineData("""{"a":"new_mail","status":0,"h":null,"d":{},"t":1}""", "")]
    public void The_contract_names_what_a_message_lacks(string json, string fault)
    {
        var faults = ReplyContract.Shipped.Check(Message(json));
        if (fault.Length == 0) Assert.Empty(faults);
        else Assert.Contains(fault, faults);
    }

    [Fact]
    public void The_document_and_the_contract_file_name_the_same_messages_and_every_message_of_the_game_is_there()
    {
        // Five steps up from the build output, such as tests/Game.Tests/bin/Debug/<framework>,
        // reach the root that holds docs.
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", ".."));
        var doc = File.ReadAllText(Path.Combine(root, "docs", "server-replies.md"));
        var contract = ReplyContract.Shipped;
        foreach (var name in contract.ReplyNames) Assert.Contains("`" + name + "`", doc);
        // IsLiteral keeps constants only, and the cast needs each public one to be a string.
        var messages = typeof(NetMessages).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!).ToList();
        // The backticks are part of the pattern, so a longer name that merely contains this one
        // does not count.
        foreach (var name in messages) Assert.Matches(new Regex("`" + Regex.Escape(name) + "`"), doc);
    }

    [Fact]
    public void Every_message_sets_the_server_time_offset_from_its_clock()
    {
        using var h = NetHarness.Start();
        var clock = new ManualClock(new DateTimeOffset(2030, 6, 15, 12, 0, 0, TimeSpan.Zero));
        Engine.World.Current = h.World;
        h.World.Clock.Follow(clock);
        // The server's clock is an hour ahead of the device's.
        // The server reads the same hand-driven time on its own threads.
        h.Server.Clock = () => clock.Now.ToUnixTimeSeconds() + 3600;
        h.Login();
        // The offset is server time minus device time minus 2 seconds: 3600 - 2 = 3598.
        Assert.Equal(3600 - 2, ServerTime.Offset);
        Assert.Equal(TimeUtil.NowUnixSeconds + 3598, ServerTime.NowSeconds);
    }
}
