/*
 * Redeems gift codes through a client built on first use over SharedClient. ExchangeAsync starts
 * RedeemAsync at once and wraps its task, so a late subscriber still gets the outcome. Success
 * carries the reply's id and content; everything else passes through NotRedeemed, which chooses a
 * status and message.
 */
using System.Reactive.Threading.Tasks;
using System.Security.Authentication;
using Quillmarsh.GiftCode.V1;
using Quillmarsh.Services.Core.Errors;

namespace Quillmarsh.Services.Core;

public partial class QuillmarshServiceCore
{
    private GiftCodeClient? GiftCode;

    /// <summary>Redeems a code at once, whether or not anyone subscribes. A failure is an error result.</summary>
    public IObservable<IResult<GiftInfo, ExchangeGiftCodeError>> ExchangeAsync(string giftCode) =>
        RedeemAsync(giftCode).ToObservable();

    /// <summary>
    /// The certificate case comes first because the next pattern would match it too. Other API
    /// errors keep the server's code and message, while null and other exceptions give 300.
    /// </summary>
    private static IResult<GiftInfo, ExchangeGiftCodeError> NotRedeemed(Exception? failure) =>
        ExchangeGiftCodeResult.Err(
            failure switch
            {
                ApiException<ErrorResponse> { InnerException.InnerException: AuthenticationException } => new()
                {
                    StatusCode = 510,
                    Message = "Certificate AuthenticationException",
                },
                ApiException<ErrorResponse> { Result: var error } => new()
                {
                    StatusCode = error.Error,
                    Message = error.Msg,
                },
                _ => new() { StatusCode = 300, Message = "Unknown Error" },
            }
        );

    private async Task<IResult<GiftInfo, ExchangeGiftCodeError>> RedeemAsync(string code)
    {
        try
        {
            // After ConfigureAwait(false) the result may arrive off the main thread, so
            // subscribers touching the game must switch threads.
            var reply = await GetGiftCodeClient().ExchangeAsync(new() { Code = code }).ConfigureAwait(false);
            // A reply without content counts as a failure even though the call itself succeeded,
            // and is reported as 300.
            return string.IsNullOrEmpty(reply.Content)
                ? NotRedeemed(null)
                : ExchangeGiftCodeResult.Ok(new() { Guid = reply.Id, PayLoad = reply.Content });
        }
        catch (Exception failure)
        {
            return NotRedeemed(failure);
        }
    }

    private GiftCodeClient GetGiftCodeClient() => GiftCode ??= new("", SharedClient);
}
