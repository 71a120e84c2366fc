using Overpass.Content.Ads;
using Overpass.Engine.Web;

namespace Overpass;

/// <summary>
/// The game's own ad-configuration endpoint: serves the bundled document and campaign picture on 127.0.0.1 at a port
/// the system picks, for as long as the run lasts. The ads are simulated, so nothing here reaches past this machine.
/// </summary>
sealed class AdConfigServer : IDisposable
{
    readonly LoopbackHttpServer _server;
    readonly string _document;
    readonly byte[] _picture = BundledAdConfig.Picture();

    public AdConfigServer()
    {
        _server = new LoopbackHttpServer(Answer);
        _document = BundledAdConfig.Document(_server.Url(BundledAdConfig.PicturePath));
    }

    public string DocumentUrl => _server.Url(BundledAdConfig.DocumentPath);

    LoopbackResponse Answer(string path) => path switch
    {
        BundledAdConfig.DocumentPath => LoopbackResponse.Json(_document),
        BundledAdConfig.PicturePath => LoopbackResponse.Png(_picture),
        _ => LoopbackResponse.NotFound,
    };

    public void Dispose() => _server.Dispose();
}
