/*
 * Runs the questionnaire task that follows a sign-in, once with a working server and once with one
 * that answers 500. The task takes its link from a static field and writes the result back there,
 * so the field must be set before the task runs.
 */
using Quillmarsh.Sandbox.Server;

namespace Quillmarsh.Startup.Tests;

public sealed class QuestionnaireTests
{
    [ScenarioTable]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_lookup_after_sign_in_ends_once_the_link_is_replaced_or_kept(bool isAnswered)
    {
        var game = Game.StartWithSandbox();
        var sdk = await game.Facade();
        sdk.Core.Context.Token = game.Server.Gateway.Sessions.Open();
        if (!isAnswered)
        {
            game.Server.Traffic.Override("/Questionnaire/GetByUrl", Reply.Status(500));
        }
        GameStartDynamicConfigTask._questionStr = QuestionnaireService.Link;
        var task = new GameStartSetquestionnaireTask(sdk);

        await task.OnLogInSuccess();

        Assert.True(task.isGetResult);
        if (isAnswered)
        {
            Assert.StartsWith(QuestionnaireService.Link + "?", GameStartDynamicConfigTask._questionStr);
        }
        else
        {
            // A failed lookup still counts as a result: the link stays as it was and the error is
            // only logged.
            Assert.Equal(QuestionnaireService.Link, GameStartDynamicConfigTask._questionStr);
            Assert.Contains(game.Lines, line => line.StartsWith("错误：", StringComparison.Ordinal));
        }
    }
}
