/*
 * Supplies the bundles that the resource tests load. Build writes templates and an atlas, then
 * runs the build steps over them; WriteTextBundle skips those steps and updates neither the
 * manifest nor the file list.
 */
using ContentBuilder;
using ContentBuilder.Steps;
using Engine;

namespace Game.Tests.Resources;

/// <summary>Builds a small content tree through the real bundle and file-list steps into the test package.</summary>
public static class BundleFixture
{
    /// <summary>
    /// Its references to the panel sprite and the Coin template are what give the window bundle its
    /// two dependencies, the atlas bundle and the coin bundle.
    /// </summary>
    public const string MainWindow = """{"name":"MainWindow","components":[{"type":"Refs","bg":"atlas_common/panel","slot":"items/Coin"}],"children":[{"name":"bg"}]}""";
    public const string Coin = """{"name":"Coin"}""";

    public static void Build(ResourceTestEnv env)
    {
        var content = Path.Combine(env.Root, "content");
        ResourceTestEnv.Write(content, "templates/ui/MainWindow.json", System.Text.Encoding.UTF8.GetBytes(MainWindow));
        ResourceTestEnv.Write(content, "templates/items/Coin.json", System.Text.Encoding.UTF8.GetBytes(Coin));
        ResourceTestEnv.Write(env.PackageRoot, "atlas/atlas_common.json",
            """{"name":"atlas_common","width":64,"height":32,"sprites":[{"name":"panel","x":0,"y":0,"width":32,"height":32},{"name":"star","x":32,"y":0,"width":32,"height":32}]}"""u8.ToArray());
        ResourceTestEnv.Write(env.PackageRoot, "atlas/atlas_common.png", TinyPng.Encode(64, 32, 200, 40, 40));
        var context = new BuildContext(content, env.PackageRoot);
        // Bundles come first because the file list records the size and MD5 of the finished files.
        new BundleStep().Run(context);
        new FileListStep().Run(context);
    }

    /// <summary>Writes one bundle of a text asset straight into the package.</summary>
    public static string WriteTextBundle(ResourceTestEnv env, string bundleName, string assetName, string text)
    {
        var file = Path.Combine(env.PackageBundles, bundleName);
        // The bundle name may hold subfolders, as in "texts/readme.ab", so the parent folder is
        // created from the full path.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        BundleStep.Write(file, bundleName, new()
        {
            new BundleStep.BundleAsset(assetName, AssetBundleFormat.KindText, new() { (assetName + ".txt", System.Text.Encoding.UTF8.GetBytes(text)) }),
        }, new());
        return file;
    }
}
