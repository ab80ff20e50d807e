using Downtown.ContentServer;
using Downtown.Engine.Pictures;

namespace Downtown.Engine.Tests.Network;

/// <summary>
/// A content server over a temp folder "site" holding a configuration document, a picture and a few other
/// files, with a secret file beside the folder that no request may reach.
/// </summary>
public sealed class ContentFolder : IDisposable
{
    public const string Document = "<Root><IDs MainMenu=\"ADMOBINTERSTITIAL,UNITYADS\"/></Root>";
    public const string Secret = "top secret";

    private readonly TempFolder _temp = new();

    public ContentFolder()
    {
        Directory.CreateDirectory(Site("AdsXML"));
        Directory.CreateDirectory(Site("promo"));
        File.WriteAllText(Site("AdsXML", "com.downtown.game.xml"), Document);
        File.WriteAllBytes(Site("promo", "game1.png"), PngCodec.Encode(Picture.Filled(3, 2, 200, 10, 10)));
        File.WriteAllText(Site("promo", "notes.txt"), "not a picture");
        File.WriteAllText(Site("data.json"), "{\"a\":1}");
        File.WriteAllBytes(Site("big.xml"), new byte[300 * 1024]);
        File.WriteAllText(SecretPath, Secret);
        BaseUrl = Host.Start(Site());
    }

    public ContentHost Host { get; } = new();

    public string BaseUrl { get; }

    /// <summary>Beside the served folder, so "../secret.txt" from its top would name it.</summary>
    public string SecretPath => _temp.At("secret.txt");

    /// <summary>A path inside the served folder.</summary>
    public string Site(params string[] parts) => _temp.At(["site", .. parts]);

    public void Dispose()
    {
        Host.Dispose();
        _temp.Dispose();
    }
}
