namespace Engine;

/// <summary>Hands a web address to whatever opens it on this machine (tests record the calls).</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}
