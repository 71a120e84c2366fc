namespace Overpass.Engine;

/// <summary>Keeps opened addresses instead of starting a browser (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        Log.Write($"Opened {address.AbsoluteUri}");
        return true;
    }
}
