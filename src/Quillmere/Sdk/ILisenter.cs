namespace Quillmere.Sdk;

/// <summary>The payment and login notices the platform sends the native message listener, each with one text.</summary>
public interface ILisenter
{
    /// <summary>The store's billing could not start.</summary>
    void OnPayInitFail(string? msg);

    /// <summary>The store's billing is ready.</summary>
    void OnPayInitSuc(string? msg);

    /// <summary>A payment went through.</summary>
    void OnPayOK(string? msg);

    /// <summary>A payment failed.</summary>
    void OnPayFail(string? msg);

    /// <summary>A platform login succeeded.</summary>
    void OnLoginSuc(string? msg);

    /// <summary>A platform login failed.</summary>
    void OnLoginFail(string? msg);
}
