/*
 * Times encoding and decoding of one message with a single codec. Setup builds the JSON text from
 * a fixed seed, so runs are comparable, and encodes it once to give the decoder its input.
 */
using System.Text;
using BenchmarkDotNet.Attributes;
using Game.Server;

namespace Engine.Benchmarks;

/// <summary>The server link's message format: encode and decode of a 4 KB message.</summary>
[MemoryDiagnoser]
public class NetProtocolBenchmarks
{
    private NetCodec _codec = null!;
    private string _json = null!;
    private string _wire = null!;

    [GlobalSetup]
    public void Setup()
    {
        _codec = new NetCodec(ServerLinkSettings.DefaultPassword);
        var rows = new StringBuilder();
        var random = new Random(7);
        while (rows.Length < 4000) rows.Append("{\"_id\":\"p").Append(random.Next(100000)).Append("\",\"name\":\"Player ").Append(random.Next(1000)).Append("\",\"rank\":").Append(random.Next(1000)).Append("},");
        // Each row was appended with a trailing comma, and the last one must go for the array to
        // be valid JSON.
        _json = "{\"a\":\"total_rank\",\"status\":0,\"h\":\"12\",\"d\":{\"rows\":[" + rows.ToString().TrimEnd(',') + "]}}";
        _wire = _codec.Encode(_json);
    }

    [GlobalCleanup]
    public void Cleanup() => _codec.Dispose();

    [Benchmark]
    public string Encode4K() => _codec.Encode(_json);

    [Benchmark]
    public bool Decode4K() => _codec.TryDecode(_wire, out _, out _);
}
