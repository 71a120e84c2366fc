using Overpass.Bench.Loading;
using Overpass.Engine.Raylib;

// Scene loading in a real window: `xvfb-run -a dotnet run -c Release --project bench/Overpass.Bench.Loading [rounds|loading] [N]`.
if (DisplayCheck.Problem() is { } problem)
{
    Console.Error.WriteLine(problem);
    return 3;
}
var which = args.Length > 0 ? args[0] : "rounds";
var count = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 20;
return which switch
{
    "rounds" => RoundTrips.Run(count),
    "loading" => HeldLoading.Run(),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Overpass.Bench.Loading [rounds [N] | loading]");
    return 2;
}
