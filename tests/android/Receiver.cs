using Quillmarsh.Engine;

namespace Quillmarsh.Android.Tests;

/// <summary>Takes the Android layer's messages in place of the hub or an agent.</summary>
internal sealed class Receiver : Component
{
    public List<string> Heard { get; } = [];

    public void recvAndroidAgentCreated() => Hear("created");

    public void recvDisAgreePrivacy() => Hear("refused");

    public void recvAudioFocusResult(string result) => Hear(result);

    public void recvLogin(string credential) => Hear(credential);

    public void recvLoginFail(string reason) => Hear("declined");

    private void Hear(string what) => Heard.Add(MainThread.IsCurrent ? what : "on another thread");
}
