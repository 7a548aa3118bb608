using Quillmarsh.Announcement.V1;

namespace Quillmarsh.Services.Core;

public enum FetchAnnouncementsErrorKind
{
    InternalError = 1,
    NetworkNotReachable,
    JsonSerializationError,
    UnknownError,
}

public enum FetchConfigurationsErrorKind
{
    InternalError = 1,
    NetworkNotReachable,
    JsonSerializationError,
    UnknownError,
}

public enum GetUtcDateTimeErrorKind
{
    InternalError = 1,
    NetworkNotReachable,
    JsonSerializationError,
    UnknownError,
}

public class FetchAnnouncementsResult : Result<List<AnnouncementOpenAPIModel>, Failure<FetchAnnouncementsErrorKind>>;

public class FetchConfigurationsResult<T> : Result<T, Failure<FetchConfigurationsErrorKind>>;

public class GetUtcDateTimeResult : Result<DateTimeOffset, Failure<GetUtcDateTimeErrorKind>>;

public class ExchangeGiftCodeResult : Result<GiftInfo, ExchangeGiftCodeError>;

/// <summary>A redeemed gift code: the id of the exchange and what it grants.</summary>
public class GiftInfo
{
    public Guid Guid;
    public string? PayLoad;
}

/// <summary>Why a gift code was not redeemed.</summary>
public class ExchangeGiftCodeError
{
    public string? Message;
    public int StatusCode;
}
