namespace Overpass.Bench.Loading;

static class HeldLoading
{
    public static int Run() => 0;
}
