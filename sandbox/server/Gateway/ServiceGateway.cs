/*
 * Builds the gateway's JSON services over one shared database and keeps the Map method of each, to
 * be called once endpoints exist. The public properties hand out the very objects that the
 * services work with, so what a test changes through them is what requests meet.
 */
namespace Quillmarsh.Sandbox.Server;

/// <summary>The JSON services behind the gateway, with what a test may do to them from outside.</summary>
public sealed class ServiceGateway
{
    private readonly Database database;
    /// <summary>
    /// For a service without a property here, its delegate in this array is the only reference this
    /// class keeps to it.
    /// </summary>
    private readonly Action<Routes>[] services;

    internal ServiceGateway(Database database, TimeProvider time, Outbox outbox, ChannelCredentials channels)
    {
        this.database = database;
        Channels = channels;
        // The order matters from here on: later constructors take the properties set before them,
        // as Links takes Users and Sessions, and GiftCodes takes Notifications. Moved up, they
        // would be passed null.
        Users = new Users(database, time);
        var tickets = new Tickets(database, time);
        var codes = new VerificationCodes(database, time, outbox);
        Sessions = new Sessions(Users, tickets, time);
        Links = new ConfirmationLinks(Users, Sessions, tickets, outbox);
        Mail = new MailService(database, time);
        Notifications = new NotificationService(database, time);
        GiftCodes = new GiftCodeService(database, time, Notifications);
        Questionnaires = new QuestionnaireService(database, tickets);
        // Subscribed while the gateway is being built, before any route is mapped, so that every
        // account a request creates raises both handlers.
        Users.Created += Mail.Welcome;
        Users.Created += Notifications.Welcome;
        services =
        [
            new SignInService(Users, Sessions, tickets, channels, Policy).Map,
            new PasswordService(Users, Sessions, codes, Links).Map,
            new ProfileService(Users, Sessions, codes).Map,
            new BindingService(Users, channels).Map,
            new IdCheckService(database, time).Map,
            new SaveService(database, time).Map,
            new RatingService(database).Map,
            new AccessTokenService(database).Map,
            new NoticeService(time, Policy).Map,
            Mail.Map,
            Notifications.Map,
            GiftCodes.Map,
            Questionnaires.Map,
        ];
    }

    public Users Users { get; }

    public Sessions Sessions { get; }

    public ChannelCredentials Channels { get; }

    /// <summary>
    /// Set before the constructor body runs, which passes this one instance to both the sign-in and
    /// the notice service.
    /// </summary>
    public DistroPolicy Policy { get; } = new();

    public MailService Mail { get; }

    public NotificationService Notifications { get; }

    public GiftCodeService GiftCodes { get; }

    public QuestionnaireService Questionnaires { get; }

    internal ConfirmationLinks Links { get; }

    internal void Map(IEndpointRouteBuilder endpoints)
    {
        var routes = new Routes(endpoints, database, Sessions);
        foreach (var map in services)
        {
            map(routes);
        }
    }
}
