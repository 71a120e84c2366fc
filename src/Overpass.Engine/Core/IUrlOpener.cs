namespace Overpass.Engine;

/// <summary>How a host hands an address to the system: a real browser, or a list in tests.</summary>
public interface IUrlOpener
{
    bool Open(Uri address);
}
