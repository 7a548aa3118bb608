/*
 * On start, puts the crash reporter in debug mode, starts it under the configured id, then has it
 * catch unhandled failures.
 */
namespace Quillmarsh.Startup;

/// <summary>Starts the crash reporter.</summary>
public sealed class CrashwatchTest : Component
{
    protected override void OnStart()
    {
        CrashReporter.DebugMode = true;
        CrashReporter.Start(StartupSettings.Current.CrashReporterId);
        EngineLog.Info("The crash reporter has started.");
        CrashReporter.CatchUnhandled();
    }
}
