namespace Wildshot.Engine.Services;

/// <summary>Opens web and store addresses outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Hands url to the system's opener if it is an absolute http or https address; false (logged) if refused or it could not start.</summary>
    bool Open(string url);
}
