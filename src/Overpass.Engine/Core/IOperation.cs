namespace Overpass.Engine;

/// <summary>Something a routine can wait on: a held scene load, a web request, another routine.</summary>
public interface IOperation
{
    bool IsDone { get; }
}
