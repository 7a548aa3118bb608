using System.Diagnostics;
using System.Runtime.CompilerServices;
using Xunit.Sdk;

namespace Quillmarsh.Testing;

/// <summary>Waits, without sleeping, for what other threads or processes do, and fails the test when it never comes.</summary>
public static class Waiting
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    /// <summary>Yields until a condition holds; an assertion that fails inside the condition fails the test at once.</summary>
    public static async Task Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); await Task.Yield())
        {
            if (watch.Elapsed > Patience)
            {
                throw new XunitException($"Never happened: {what}");
            }
        }
    }
}
