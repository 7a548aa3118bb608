using Quillmarsh.App;
using Quillmarsh.Engine;
using Quillmarsh.Shared;

try
{
    if (AppOptions.Parse(args) is { } options)
    {
        DesText.EnsureAvailable();
        using var app = new DesktopApp(options);
        app.Run();
    }
    return 0;
}
catch (StartupException failure)
{
    Console.Error.WriteLine(failure.Message);
    return 1;
}
