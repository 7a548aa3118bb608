global using Quillmarsh.Engine;
global using Quillmarsh.Engine.UI;
global using Quillmarsh.Services.Accounts.Localize;
global using Quillmarsh.Services.Accounts.Sdk;
global using Quillmarsh.Services.Accounts.Utils;
global using Quillmarsh.Services.Accounts.Utils.UI;
global using Quillmarsh.Services.Accounts.Windows;
global using Quillmarsh.Services.Core;
global using ZeroDuz.Config;
global using Outcome = (bool Ok, string Message);
global using AccountEvent = Quillmarsh.Services.Core.IResult<
    Quillmarsh.Services.Accounts.Sdk.AccountSuccessResult,
    Quillmarsh.Services.Core.Failure<Quillmarsh.Services.Accounts.Sdk.AccountFailResult>
>;
global using LoginResult = Quillmarsh.Services.Core.IResult<
    Quillmarsh.Services.Accounts.Sdk.SdkState,
    Quillmarsh.Services.Core.Failure<Quillmarsh.Services.Accounts.AccountSdk.LoginErrorCode>
>;
global using ServiceError = Quillmarsh.Services.Core.Errors.ApiException<Quillmarsh.Services.Core.Errors.ErrorResponse>;
