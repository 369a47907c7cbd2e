using Kimo.CommonIdentityPlatform.Core.Models;

namespace Kimo.CommonIdentityPlatform.Core.Interfaces;

/// <summary>The last account record fetched, with its marketing opt-in.</summary>
public interface IAccountStore
{
    Models.Account? GetAccount();
    void SaveAccount(Models.Account account);
    bool GetMarketingOptIn();
    void SetMarketingOptIn(bool value);
}
