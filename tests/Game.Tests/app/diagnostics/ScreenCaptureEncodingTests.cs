/*
 * Checks the PNG and JPEG encoders and the routine that saves a screenshot, without needing a
 * screen. PNG output is decoded again and compared byte for byte, while JPEG output is checked
 * only by its markers and length. The capture test supplies a generated picture as the screen and
 * steps the routine by hand. Each test case works in its own temporary folder, made in the
 * constructor and deleted in Dispose.
 */
using Engine;
using Game.App;

namespace Game.Tests.App;

public sealed class ScreenCaptureEncodingTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "capture-tests-" + Guid.NewGuid().ToString("N"));

    public ScreenCaptureEncodingTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Directory.Delete(_dir, true);
    }

    private static Texture2D Gradient(int width, int height)
    {
        var t = new Texture2D(width, height);
        // All four channels vary, so mixed-up rows, columns or channels would show. The blue value
        // wraps at 256: x = 40, y = 0 gives 280, stored as 24.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                t.SetPixel(x, y, new Color32((byte)(x * 255 / width), (byte)(y * 255 / height), (byte)((x ^ y) * 7), (byte)(255 - x)));
        return t;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(13, 7)]
    [InlineData(64, 40)]
    public void Png_round_trips_through_the_engine_decoder(int width, int height)
    {
        var source = Gradient(width, height);
        var decoded = PngDecoder.Instance.Decode(PngEncoder.Encode(source), "shot");
        Assert.Equal(width, decoded.Width);
        Assert.Equal(height, decoded.Height);
        Assert.Equal(source.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Capture_to_file_resizes_and_picks_png_only_for_a_lower_case_png_extension()
    {
        CommonUtil.ScreenCapture = () => Gradient(40, 20);
        Texture2D? handed = null;
        var png = Path.Combine(_dir, "shot.png");
        var routine = CommonUtil.CaptureScreenToFile(png, 0.5f, t => handed = t);
        Assert.True(routine.MoveNext()); // waits for the end of the frame first
        Assert.False(File.Exists(png));
        Assert.False(routine.MoveNext());

        Assert.Equal((20, 10), (handed!.Width, handed.Height));
        // The callback must receive the resized picture, the same one that was written to the
        // file.
        Assert.Equal(handed.Pixels, PngDecoder.Instance.Decode(File.ReadAllBytes(png), "shot").Pixels);

        var upper = Path.Combine(_dir, "shot.PNG");
        var run = CommonUtil.CaptureScreenToFile(upper, 1f);
        while (run.MoveNext()) { }
        var jpeg = File.ReadAllBytes(upper);
        // A JPEG stream opens with the bytes FF D8 and closes with FF D9, which proves the format
        // whatever the extension says.
        Assert.Equal(new byte[] { 0xFF, 0xD8 }, jpeg[..2]);
        Assert.Equal(new byte[] { 0xFF, 0xD9 }, jpeg[^2..]);
    }

    [Fact]
    public void Jpeg_of_a_flat_colour_is_small_and_well_formed()
    {
        // Neither side is a multiple of 8, so the encoder also has to handle partly filled blocks
        // at the edges.
        var flat = new Texture2D(33, 17);
        for (var i = 0; i < flat.Pixels.Length; i += 4)
        {
            flat.Pixels[i] = 200; flat.Pixels[i + 1] = 40; flat.Pixels[i + 2] = 90; flat.Pixels[i + 3] = 255;
        }
        var bytes = JpegEncoder.Encode(flat);
        Assert.InRange(bytes.Length, 300, 2000);
        // Every 0xFF in the entropy-coded data is stuffed with a zero, so no stray marker ends the scan early.
        var scan = IndexOf(bytes, 0xDA) + 12;
        // IndexOf returns the position after the start-of-scan marker, and a three-component scan
        // header takes 12 bytes from there. The last two bytes are the end marker and stay out of
        // the check.
        for (var i = scan; i < bytes.Length - 2; i++)
            if (bytes[i] == 0xFF) Assert.Equal(0, bytes[i + 1]);
    }

    private static int IndexOf(byte[] data, byte marker)
    {
        for (var i = 0; i < data.Length - 1; i++)
            if (data[i] == 0xFF && data[i + 1] == marker) return i + 2;
        return -1;
    }
}
