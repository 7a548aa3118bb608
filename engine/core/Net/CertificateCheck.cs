using System.Net.Security;
using System.Security.Cryptography.X509Certificates;

namespace Quillmarsh.Engine;

/// <summary>Decides whether to talk to a server, given what the platform made of its certificate.</summary>
public delegate bool CertificateCheck(
    string host,
    X509Certificate2? certificate,
    X509Chain? chain,
    SslPolicyErrors errors
);
