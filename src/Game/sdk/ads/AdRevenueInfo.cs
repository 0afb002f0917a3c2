/*
 * Holds what is known of one paid impression and turns it into text for the debug log.
 */
using System.Text.Json;

namespace Game.Sdk;

/// <summary>The revenue of one paid impression; its text form is its indented JSON.</summary>
public sealed class AdRevenueInfo
{
    /// <summary>
    /// These must stay properties: System.Text.Json skips fields by default, so a field would be
    /// missing from the text.
    /// </summary>
    public string adUnitId { get; set; } = "";
    public string adFormat { get; set; } = "";
    public string networkName { get; set; } = "";
    public string networkPlacement { get; set; } = "";
    public string placement { get; set; } = "";
    public string creativeId { get; set; } = "";
    public double revenue { get; set; }
    public string revenuePrecision { get; set; } = "";
    public string currency { get; set; } = "USD";
    public string adInfo { get; set; } = "";
    public string? waterfall { get; set; }

    /// <summary>
    /// Shared because the options cache type metadata, which a new instance per call would rebuild.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <inheritdoc />
    public override string ToString() => JsonSerializer.Serialize(this, Indented);
}
