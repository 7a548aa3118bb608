namespace Quillmarsh.Journeys.Tests;

/// <summary>The processes below one process, each known by its id and its start, so that a reused id is no match.</summary>
internal static class Processes
{
    public readonly record struct Known(int Id, string Name, long Started)
    {
        public bool IsAlive => Read(Id) is { } now && now.Started == Started;
    }

    /// <summary>Every process that descends from this one, right now.</summary>
    public static IReadOnlyList<Known> Below(int ancestor)
    {
        var all = Directory
            .EnumerateDirectories("/proc")
            .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) ? Stat(id) : null)
            .OfType<(Known Process, int Parent)>()
            .ToList();
        List<Known> found = [];
        for (var parents = new HashSet<int> { ancestor }; ; )
        {
            var children = all.Where(one => parents.Contains(one.Parent) && !found.Contains(one.Process)).ToList();
            if (children is [])
            {
                return found;
            }
            found.AddRange(children.Select(child => child.Process));
            parents.UnionWith(children.Select(child => child.Process.Id));
        }
    }

    private static Known? Read(int id) => Stat(id)?.Process;

    // The name is in brackets and may hold spaces; the fields after it are plain numbers.
    private static (Known Process, int Parent)? Stat(int id)
    {
        try
        {
            var line = File.ReadAllText($"/proc/{id}/stat");
            var (open, close) = (line.IndexOf('('), line.LastIndexOf(')'));
            var fields = line[(close + 2)..].Split(' ');
            return (new(id, line[(open + 1)..close], long.Parse(fields[19])), int.Parse(fields[1]));
        }
        catch (IOException)
        {
            return null;
        }
    }
}
