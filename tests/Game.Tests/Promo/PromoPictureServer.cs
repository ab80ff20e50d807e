using System.Text;

namespace Downtown.Game.Tests.Promo;

/// <summary>The local HTTP server with the promo folder's addresses and a configuration document that lists them.</summary>
internal sealed class PromoPictureServer : IDisposable
{
    public const string DocumentPath = "/AdsXML/com.downtown.game.xml";

    private readonly LoopbackHttpServer _server = new();

    public string BaseUrl => _server.BaseUrl;

    public int Requests => _server.Requests;

    /// <summary>The absolute address of a picture in the promo folder.</summary>
    public string Address(string name) => BaseUrl + "promo/" + name;

    /// <summary>Serves a picture (or any body) under the promo folder.</summary>
    public string Picture(string name, byte[] body, LoopbackHttpServer.Mode mode = LoopbackHttpServer.Mode.Normal)
    {
        _server.Serve("/promo/" + name, body, 200, mode);
        return Address(name);
    }

    /// <summary>Serves a body at a raw path, for addresses the client normalises.</summary>
    public void Raw(string path, byte[] body) => _server.Serve(path, body);

    /// <summary>Serves the configuration document with both promo list pairs (addresses relative to the document).</summary>
    public void Document(string[] storeLinks, string[] pictures, string[] iconStoreLinks, string[] icons)
    {
        var xml = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?><AdsConfiguration><IDs ");
        xml.Append($"storeLink=\"{string.Join(',', storeLinks)}\" imgLinks=\"{string.Join(',', pictures.Select(static p => "../promo/" + p))}\" ");
        xml.Append($"IconStoreLinks=\"{string.Join(',', iconStoreLinks)}\" IconImgLinks=\"{string.Join(',', icons.Select(static p => "../promo/" + p))}\" />");
        xml.Append("</AdsConfiguration>");
        _server.Serve(DocumentPath, xml.ToString());
    }

    public void Dispose() => _server.Dispose();
}
