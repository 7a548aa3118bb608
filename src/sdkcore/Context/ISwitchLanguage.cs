using Quillmarsh.Engine;

namespace Quillmarsh.Services.Core;

/// <summary>A part of the kit that follows the game's language.</summary>
public interface ISwitchLanguage
{
    void SwitchLanguage(DeviceLanguage language);
}
