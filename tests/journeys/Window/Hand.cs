using System.Diagnostics;
using SkiaSharp;

namespace Quillmarsh.Journeys.Tests;

/// <summary>A hand on the real window's mouse and keyboard, which does a visit's steps as their sights show.</summary>
/// <param name="output">What the launcher has printed so far.</param>
internal sealed class Hand(VirtualDesktop desktop, string window, Func<string> output)
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    // A click that has not changed what it was aimed at by then went unanswered.
    private static readonly TimeSpan Answer = TimeSpan.FromSeconds(5);

    /// <summary>The steps that it did, in order, each as many times as it tried it.</summary>
    public List<string> Done { get; } = [];

    /// <summary>The steps whose click or typing changed nothing, and which it tried again.</summary>
    public List<string> Unanswered { get; } = [];

    /// <summary>Does the steps in their turn, and those that may come at any time whenever they show, until the goal shows after the last.</summary>
    public async Task Walk(IEnumerable<Step> steps, Sight goal)
    {
        var inTurn = steps.Where(step => !step.AnyTime).ToList();
        var anyTime = steps.Where(step => step.AnyTime).ToList();
        var waiting = Stopwatch.StartNew();
        for (var next = 0; ; await Task.Delay(100))
        {
            using var screen = await desktop.Capture(window);
            if (next == inTurn.Count && goal.IsIn(screen))
            {
                return;
            }
            if (waiting.Elapsed > Patience)
            {
                throw Stuck(screen, next < inTurn.Count ? inTurn[next].Name : goal.Name);
            }

            var step =
                anyTime.FirstOrDefault(one => one.Sight.IsIn(screen))
                ?? inTurn.Skip(next).Take(1).FirstOrDefault(one => one.Sight.IsIn(screen))
                ?? (waiting.Elapsed > Answer ? Back(inTurn.Take(next), screen) : null);
            if (step is not null && await Do(step))
            {
                next = step.AnyTime ? next : inTurn.IndexOf(step) + 1;
                waiting.Restart();
            }
        }
    }

    // A start may put the player back where an earlier step begins, as a window that closed under the hand.
    private static Step? Back(IEnumerable<Step> done, SKBitmap screen) =>
        done.Reverse().FirstOrDefault(step => step.Sight.IsIn(screen));

    /// <returns>Whether what the step aimed at changed, as it does once the window has taken the click and the typing.</returns>
    private async Task<bool> Do(Step step)
    {
        Done.Add(step.Name);
        await desktop.Do("mousemove", $"{(int)step.Sight.Click.X}", $"{(int)step.Sight.Click.Y}", "click", "1");
        if (step.Typing is { } typing)
        {
            await desktop.Press("ctrl+a");
            await desktop.Type(typing(output()));
        }

        for (var watch = Stopwatch.StartNew(); watch.Elapsed < Answer; await Task.Delay(50))
        {
            using var screen = await desktop.Capture(window);
            if (!step.Sight.IsIn(screen))
            {
                return true;
            }
        }
        Unanswered.Add(step.Name);
        return false;
    }

    private TimeoutException Stuck(SKBitmap screen, string awaited)
    {
        using (var file = File.Create(Repository.Screen("WindowVisitStuck")))
        {
            screen.Encode(file, SKEncodedImageFormat.Png, 100);
        }
        return new TimeoutException(
            $"The real window never showed '{awaited}'; see WindowVisitStuck.png. It did: {string.Join(", ", Done)}"
        );
    }
}
