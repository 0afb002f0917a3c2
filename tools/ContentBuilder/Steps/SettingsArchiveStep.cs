using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace ContentBuilder.Steps;

/// <summary>Packs every JSON setting under content/settings/ into the enciphered settings archive "raw/manifest.ab".</summary>
/// <remarks>
/// The layout must match what the game opens: a zip with one "{name}.bin" entry per setting (the name is the file's path
/// under settings/ without ".json"), enciphered whole as "Salted__", an 8-byte salt and AES-256-CBC/PKCS7 ciphertext whose
/// key and IV are the key text's UTF-8 bytes followed by the salt repeated, cut to 48 bytes. The key text is the Base64
/// of "{app id}-{pass}"; both come from the same environment variables and defaults as the game's.
/// </remarks>
public sealed class SettingsArchiveStep : IBuildStep
{
    /// <summary>Folder of the settings under content/.</summary>
    public const string SourceFolder = "settings";

    /// <summary>Where the archive is written under the output root.</summary>
    public const string OutputPath = "raw/manifest.ab";

    private const string Magic = "Salted__";
    private const string DefaultAppId = "com.pebbleharbor.game";
    private const string DefaultPassword = "Pz7kQ2mW9xR4tL6v";
    private static readonly DateTimeOffset FixedTime = new(2020, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <inheritdoc />
    public string Name => "settings";

    /// <inheritdoc />
    /// <remarks>After the file list, which the archive carries as the "filelist" setting.</remarks>
    public int Order => 70;

    /// <inheritdoc />
    public void Run(BuildContext context)
    {
        var files = context.SourceFiles(SourceFolder, ".json");
        if (files.Count == 0) throw new ContentException(SourceFolder, "no settings found");
        var root = context.Source(SourceFolder);
        var settings = new List<KeyValuePair<string, byte[]>>(files.Count);
        foreach (var file in files)
        {
            var relative = context.Relative(file);
            var name = Path.GetRelativePath(root, file).Replace('\\', '/');
            name = name[..^".json".Length];
            var bytes = File.ReadAllBytes(file);
            try
            {
                using var _ = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            }
            catch (JsonException e)
            {
                throw new ContentException(relative, "malformed JSON: " + e.Message);
            }
            settings.Add(new KeyValuePair<string, byte[]>(name, bytes));
        }
        // The file list of the bundles just built travels inside the archive as the "filelist" setting.
        var fileList = Path.Combine(context.OutputRoot, BundleStep.BundleRoot, FileListStep.FileName);
        if (File.Exists(fileList)) settings.Add(new KeyValuePair<string, byte[]>("filelist", File.ReadAllBytes(fileList)));
        var key = MakeKey(Variable("GAME_APP_ID", DefaultAppId), Variable("GAME_SETTINGS_PASSWORD", DefaultPassword));
        File.WriteAllBytes(context.Output(OutputPath), Pack(settings, key));
        Console.WriteLine($"settings: {settings.Count} settings packed into {OutputPath}");
    }

    /// <summary>The archive bytes of settings (name → JSON bytes) under a key text.</summary>
    public static byte[] Pack(IEnumerable<KeyValuePair<string, byte[]>> settings, string key)
    {
        using var zipBytes = new MemoryStream();
        using (var zip = new ZipArchive(zipBytes, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, bytes) in settings)
            {
                var entry = zip.CreateEntry(name + ".bin", CompressionLevel.Optimal);
                entry.LastWriteTime = FixedTime;
                using var stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return Encipher(zipBytes.ToArray(), key);
    }

    /// <summary>The key text: Base64 of "{app id}" or "{app id}-{pass}".</summary>
    public static string MakeKey(string appId, string pass) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(string.IsNullOrEmpty(pass) ? appId : appId + "-" + pass));

    /// <summary>PBKDF2-SHA256 rounds over the key text and the file's salt; the game reads with the same.</summary>
    public const int KeyRounds = 10_000;

    private static byte[] Encipher(byte[] plain, string pass)
    {
        var salt = RandomNumberGenerator.GetBytes(8);
        // The whole key text and the salt both make the key, so every build of the archive has its own key and IV.
        var material = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(pass), salt, KeyRounds, HashAlgorithmName.SHA256, 48);
        using var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = material[..32];
        aes.IV = material[32..48];
        var body = aes.EncryptCbc(plain, aes.IV, PaddingMode.PKCS7);
        var magic = Encoding.UTF8.GetBytes(Magic);
        var result = new byte[magic.Length + salt.Length + body.Length];
        magic.CopyTo(result, 0);
        salt.CopyTo(result, magic.Length);
        body.CopyTo(result, magic.Length + salt.Length);
        return result;
    }

    private static string Variable(string name, string fallback)
    {
        var value = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrEmpty(value) ? fallback : value;
    }
}
