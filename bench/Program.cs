using Quillmarsh.Bench;

// A probe is one side of a measurement that needs a process of its own.
if (args is [Probe.Option, var probe, .. var arguments])
{
    await Probe.RunHere(probe, arguments);
    return 0;
}

var figures = FigureAttribute.All();
if (args.FirstOrDefault(name => !figures.ContainsKey(name)) is { } unknown)
{
    Console.Error.WriteLine($"There is no figure '{unknown}'; choose from: {string.Join(' ', figures.Keys)}");
    return 2;
}

var status = 0;
foreach (var name in args is [] ? [.. figures.Keys] : args)
{
    try
    {
        Console.WriteLine($"{name} {await Probe.Read(figures[name])}");
    }
    catch (InvalidOperationException failure)
    {
        Console.Error.WriteLine($"{name} could not be measured: {failure.Message}");
        status = 1;
    }
}
return status;
