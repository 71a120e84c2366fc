using Overpass.Engine;

// Each generation writes 200 keys with one shared value; a torn write would mix generations or cut the file.
var store = new PrefsStore(Path.Combine(args[0], "prefs.json"));
var filler = new string('x', 400);
for (var gen = 0; ; gen++)
{
    for (var k = 0; k < 200; k++) store.SetString($"key{k}", $"{gen}-{filler}");
    store.Save();
    if (gen == 0) Console.WriteLine("ready");
}
