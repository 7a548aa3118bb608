/*
 * Runs the game and returns 0 after play or help, or prints a StartupException's message to
 * standard error and returns 1.
 */
using Quillmarsh.App;
using Quillmarsh.Engine;

try
{
    if (AppOptions.Parse(args) is { } options)
    {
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
