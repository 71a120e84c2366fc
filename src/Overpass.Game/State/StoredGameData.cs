using System.Text.Json;

namespace Overpass.Game.State;

/// <summary>
/// The fields a load takes from the stored record, read member by member: one member of the wrong type costs
/// that member only, never the whole record. Other members are not looked at (a load never takes them).
/// </summary>
public sealed class StoredGameData
{
    /// <summary>Nothing stored: no text, or the JSON literal null.</summary>
    public bool IsAbsent { get; private init; }

    /// <summary>Why the text is not a record at all (not JSON, or JSON but not an object), else null.</summary>
    public string? Unreadable { get; private init; }

    // A missing member reads as zero, as a freshly read record has it; null means the member is there but does not read.
    public int? levelCompletedMode1 { get; private set; }
    public int? PlayerSelected { get; private set; }
    public int? Coins { get; private set; }

    /// <summary>The stored owned flags, or null when there is no usable array (then the authored one stays).</summary>
    public bool[]? PlayerBuy { get; private set; }

    /// <summary>Members that are there but do not read, by name (an array with entries that are not true/false is listed too).</summary>
    public IReadOnlyList<string> UnreadMembers => _unread;

    readonly List<string> _unread = new();

    StoredGameData() { }

    public static StoredGameData Parse(string text)
    {
        if (text.Length == 0) return new StoredGameData { IsAbsent = true };
        JsonDocument document;
        try { document = JsonDocument.Parse(text); }
        catch (JsonException e) { return new StoredGameData { Unreadable = e.Message }; }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return new StoredGameData { IsAbsent = true };
            if (root.ValueKind != JsonValueKind.Object) return new StoredGameData { Unreadable = $"it holds {root.ValueKind}, not an object" };
            var read = new StoredGameData { levelCompletedMode1 = 0, PlayerSelected = 0, Coins = 0 };
            // Later duplicates win, as with the serialiser.
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case nameof(GameData.levelCompletedMode1): read.levelCompletedMode1 = read.Int(member); break;
                    case nameof(GameData.PlayerSelected): read.PlayerSelected = read.Int(member); break;
                    case nameof(GameData.Coins): read.Coins = read.Int(member); break;
                    case nameof(GameData.PlayerBuy): read.PlayerBuy = read.Flags(member); break;
                }
            }
            return read;
        }
    }

    // A JSON integer in range reads; so does an integral number written another way (12345.0, 1.2345e4).
    int? Int(JsonProperty member)
    {
        var v = member.Value;
        if (v.ValueKind == JsonValueKind.Number)
        {
            if (v.TryGetInt32(out var i)) return i;
            if (v.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue) return (int)d;
        }
        _unread.Add(member.Name);
        return null;
    }

    bool[]? Flags(JsonProperty member)
    {
        var v = member.Value;
        if (v.ValueKind == JsonValueKind.Null) return null; // "no array", as the game's own format allows
        if (v.ValueKind != JsonValueKind.Array)
        {
            _unread.Add(member.Name);
            return null;
        }
        var flags = new bool[v.GetArrayLength()];
        var i = 0;
        var clean = true;
        foreach (var entry in v.EnumerateArray())
        {
            clean &= entry.ValueKind is JsonValueKind.True or JsonValueKind.False;
            flags[i++] = entry.ValueKind == JsonValueKind.True; // anything else is "not owned"
        }
        if (!clean) _unread.Add(member.Name + " (entries that are not true/false, read as not owned)");
        return flags;
    }
}
