/*
 * Covers the client-side copy of server data: observable fields grouped into records and maps,
 * which Patch changes from JSON. Patch first applies the whole document and then notifies, and it
 * returns whether anything changed. The form of a key decides how nested data is treated:
 * "#update" merges, "#set" also drops what the data leaves out, and the value "__REMOVE__" deletes
 * one entry or field. Tests record notifications in lists, so their order is checked along with
 * the values.
 */
using System.Text.Json;
using Game.Server;

namespace Game.Tests.Server;

/// <summary>The synced model: records of observable fields patched from server JSON, notifications delivered after the whole patch.</summary>
public sealed class ObservableModelTests
{
    /// <summary>
    /// Clone makes the element independent of the JsonDocument it was parsed from.
    /// </summary>
    private static JsonElement Json(string text) => JsonDocument.Parse(text).RootElement.Clone();

    [Fact]
    public void A_subscriber_hears_the_current_value_at_once_and_an_equal_value_tells_nobody()
    {
        var level = new Observable<int>(4);
        var heard = new List<(ChangeAction, int)>();
        using var _ = level.Subscribe((a, v) => heard.Add((a, v)));
        // Assigning the 4 it already holds is silent, so only the Init call and the change to 5
        // are heard.
        level.Value = 4;
        level.Value = 5;
        Assert.Equal(new[] { (ChangeAction.Init, 4), (ChangeAction.Changed, 5) }, heard);
    }

    [Fact]
    public void A_patch_applies_every_field_before_anyone_hears_and_then_tells_in_the_order_of_the_changes()
    {
        var player = new PlayerBriefModel();
        var heard = new List<string>();
        // The filter drops the Init call made on subscribing. Each line also reads a neighbouring
        // field, which would show an old value if notification ran before the patch was complete.
        player.Name.Subscribe((a, v) => { if (a == ChangeAction.Changed) heard.Add($"name={v} level={player.Level.Value}"); });
        player.Level.Subscribe((a, v) => { if (a == ChangeAction.Changed) heard.Add($"level={v} avatar={player.Avatar.Value}"); });
        player.Avatar.Subscribe((a, v) => { if (a == ChangeAction.Changed) heard.Add($"avatar={v}"); });
        var records = 0;
        player.Subscribe((_, _) => records++);

        // The JSON order differs from the order of subscription, so the expected lines show that
        // the data decides the order. The unknown field is skipped without failing the patch.
        Assert.True(player.Patch(Json("""{ "level": 12, "name": "Mira", "avatar": 3, "unknown": 1 }""")));

        // Each callback already sees the later fields: nobody hears a half-applied record.
        Assert.Equal(new[] { "level=12 avatar=3", "name=Mira level=12", "avatar=3" }, heard);
        // Three changed fields give one notification for the record as a whole.
        Assert.Equal(1, records);
        // A patch that repeats the current value returns false and tells nobody.
        Assert.False(player.Patch(Json("""{ "level": 12 }""")));
        Assert.Equal(1, records);
    }

    [Fact]
    public void Set_removes_the_fields_the_data_leaves_out_and_update_keeps_them()
    {
        var alliance = new AllianceModel();
        alliance.Patch(Json("""{ "owner": { "_id": "p1", "name": "Ana", "level": 7 } }"""));
        alliance.Patch(Json("""{ "owner#update": { "level": 8 } }"""));
        Assert.Equal(("Ana", 8), (alliance.Owner.Name.Value, alliance.Owner.Level.Value));

        // The set carries only a level, so 8 becomes 9 and the name "Ana" is removed, which
        // HasValue reports as false.
        alliance.Patch(Json("""{ "owner#set": { "level": 9 } }"""));
        Assert.Equal(9, alliance.Owner.Level.Value);
        Assert.False(alliance.Owner.Name.HasValue);
        Assert.True(alliance.Owner.Level.HasValue);
    }

    [Fact]
    public void Maps_make_entries_on_first_patch_and_remove_them_by_marker_or_by_a_set()
    {
        var alliance = new AllianceModel();
        var events = new List<(ChangeAction, string)>();
        alliance.Members.Subscribe((a, key, _) => events.Add((a, key)));

        alliance.Patch(Json("""{ "members": { "a": { "name": "Ana" }, "b": { "name": "Bo" }, "c": { "name": "Cy" } } }"""));
        alliance.Patch(Json("""{ "members": { "b": "__REMOVE__" } }"""));
        // The data names only "a", so "c" goes without a marker; "b" has already been removed and
        // causes no second event.
        alliance.Patch(Json("""{ "members#set": { "a": { "name": "Ana" } } }"""));

        Assert.Equal(new[] { "a" }, alliance.Members.Entries.Keys);
        Assert.Equal(new[]
        {
            (ChangeAction.Changed, "a"), (ChangeAction.Changed, "b"), (ChangeAction.Changed, "c"),
            (ChangeAction.Removed, "b"),
            (ChangeAction.Changed, "a"), // the set reaches into the entry: its fields the data leaves out go
            (ChangeAction.Removed, "c"),
        }, events);
    }

    [Fact]
    public void A_field_set_to_the_remove_marker_is_removed_and_data_that_is_not_an_object_changes_nothing()
    {
        var pa = new PlayerAllianceModel();
        pa.Patch(Json("""{ "player": { "name": "Mira", "alliance_id": "x1" } }"""));
        var removed = new List<ChangeAction>();
        pa.Player.AllianceId.Subscribe((a, _) => removed.Add(a));

        // Removing a field counts as a change, so Patch returns true.
        Assert.True(pa.Patch(Json("""{ "player": { "alliance_id": "__REMOVE__" } }""")));
        Assert.False(pa.Player.AllianceId.HasValue);
        // Looks at the last event because subscribing may already have added one.
        Assert.Equal(ChangeAction.Removed, removed[^1]);
        Assert.False(pa.Patch(Json("[1, 2]")));
        // After the refused array, the record still lists both of its fields.
        Assert.Equal(new[] { "player", "alliance" }, pa.Keys);
    }
}
