namespace Overpass.Engine;

/// <summary>How a registered scene is made: optional warm-up steps, then the build steps (each yields its progress, 0 to 1).</summary>
sealed class SceneRecipe(Func<IEnumerable<float>> build, Func<IEnumerable<float>>? warmUp)
{
    public Func<IEnumerable<float>> Build { get; } = build;
    public Func<IEnumerable<float>>? WarmUp { get; } = warmUp;

    public static Func<IEnumerable<float>> Once(Action build) => () => Run(build);

    static IEnumerable<float> Run(Action build)
    {
        build();
        yield break;
    }
}
