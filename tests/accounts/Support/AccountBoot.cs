using System.Reactive.Linq;
using System.Reactive.Threading.Tasks;

namespace Quillmarsh.Accounts.Tests;

/// <summary>Brings the account layer up as the start-up does, and waits for what it returns.</summary>
internal static class AccountBoot
{
    extension(Game game)
    {
        /// <summary>Boots the core against the game's sandbox and bootstraps the account layer on it.</summary>
        public async Task<AccountSdk> BootAccounts(Action<GameConfig>? edit = null)
        {
            var core = await game.BootCore(edit: edit);
            return AccountSdk.Bootstrap(new(core, core.GameConfig));
        }

        /// <summary>Boots the account layer and signs in by password as a player whom the sandbox already knows.</summary>
        public async Task<AccountSdk> BootSignedIn(string account, string password = "lantern42")
        {
            var sdk = await game.BootAccounts();
            var kind = account.Contains('@') ? UniversalSdkType.Email : UniversalSdkType.Phone;
            var signIn = AccountStateManager.Instance.Client.UserAuth.LoginByPassword(kind, account, password);
            Assert.True((await game.Settle(signIn)).IsOk());
            return sdk;
        }

        /// <summary>The errors logged so far, but for the agent hub's own while the core waits for it.</summary>
        public IEnumerable<string> AccountErrors => game.Errors.Where(error => !error.StartsWith("agentHub not ready"));

        /// <summary>Runs frames until an observable has emitted, and gives its value.</summary>
        public async Task<T> Settle<T>(IObservable<T> source)
        {
            var task = source.FirstAsync().ToTask();
            await game.Until(() => task.IsCompleted);
            return await task;
        }
    }
}
