using Quillmarsh.Shared;

namespace Quillmarsh.Utils;

/// <summary>The common library's way from an e-mail address to its web mail.</summary>
public abstract class EmailUtil : MailSites<EmailUtil>;
