/*
 * Follows an audio clip from a WAV file through BundleStep into a bundle, back through
 * AssetLoader, and into the object dump of StopwatchProfiler. An atlas goes the same way so that
 * the dump also holds a texture.
 */
using ContentBuilder;
using ContentBuilder.Steps;
using Engine;
using Game.App;
using Game.App.Resources;

namespace Game.Tests.Resources;

public sealed class AudioBundleTests
{
    [Fact]
    public void Built_audio_clips_are_packed_and_load_by_path_as_clips_and_show_in_the_object_dump()
    {
        using var env = new ResourceTestEnv();
        // Includes both ends of the 16-bit range, so clipping or a sign error on the way would
        // show.
        var samples = new short[] { 0, 1000, -1000, short.MaxValue, short.MinValue, 7 };
        ResourceTestEnv.Write(env.PackageRoot, "Audio/Sound_Click.wav", WavCodec.Encode(new AudioClip("Sound_Click", samples, 1, 22050)));
        ResourceTestEnv.Write(env.PackageRoot, "atlas/atlas_common.json",
            """{"name":"atlas_common","width":8,"height":8,"sprites":[{"name":"dot","x":0,"y":0,"width":8,"height":8}]}"""u8.ToArray());
        ResourceTestEnv.Write(env.PackageRoot, "atlas/atlas_common.png", TinyPng.Encode(8, 8, 1, 2, 3));
        new BundleStep().Run(new BuildContext(Path.Combine(env.Root, "content"), env.PackageRoot));
        // Bundle paths are lower case although the source is Audio/Sound_Click.wav; loading
        // accepts the original spelling.
        Assert.True(File.Exists(Path.Combine(env.PackageBundles, "audio/sound_click.ab")));

        var clip = AssetLoader.Instance.LoadAsset<AudioClip>("Audio/Sound_Click");
        Assert.NotNull(clip);
        Assert.Equal(samples, clip!.Data);
        Assert.Equal(22050, clip.Frequency);
        Assert.Same(clip, AssetLoader.Instance.LoadAsset<AudioClip>("Audio/Sound_Click"));
        Assert.Null(AssetLoader.Instance.LoadAsset<AudioClip>("Audio/none"));
        // Loads the atlas before the dump is taken, which lists its texture.
        Assert.NotNull(AssetLoader.Instance.LoadSpriteFromAtlas("uiatlas/atlas_common", "dot"));

        var dump = StopwatchProfiler.DumpAllObjects();
        Assert.StartsWith("Dump All Objects:\n", dump);
        // Six 16-bit samples take 12 bytes, printed as 12 / 1048576 MB.
        Assert.Contains("type:Engine.AudioClip ,objs:\n\t\t name:sound_click ,mem:" + (12 / 1048576f).ToString(System.Globalization.CultureInfo.InvariantCulture) + "MB\n\r\n", dump);
        // 8 x 8 pixels at 4 bytes are 256 bytes, or 0.00024414062 MB.
        Assert.Contains("\t\t name:atlas_common ,mem:0.00024414062MB ,wh:8x8, mipmapCount:1 ,format:RGBA32", dump);
    }
}
