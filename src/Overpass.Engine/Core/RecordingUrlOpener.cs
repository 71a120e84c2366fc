namespace Overpass.Engine;

/// <summary>Keeps opened addresses instead of starting a browser (headless runs and tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    /// <summary>Stands for a machine without a browser: every address is refused.</summary>
    public bool Fails { get; set; }

    public bool Open(Uri address)
    {
        if (Fails)
        {
            Log.Error($"Could not open {address.AbsoluteUri}: no browser (test)");
            return false;
        }
        Opened.Add(address);
        Log.Write($"Opened {address.AbsoluteUri}");
        return true;
    }
}
