global using Quillmarsh.Services.Accounts;
global using Quillmarsh.Services.Accounts.Sdk;
global using Quillmarsh.Services.Core;
global using ZeroDuz.Config;
global using AccountEvent = Quillmarsh.Services.Core.IResult<
    Quillmarsh.Services.Accounts.Sdk.AccountSuccessResult,
    Quillmarsh.Services.Core.Failure<Quillmarsh.Services.Accounts.Sdk.AccountFailResult>
>;
