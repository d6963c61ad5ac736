using NitroBay.Engine.Services.Purchases;

namespace NitroBay.Game.Economy;

/// <summary>
/// Opens the store before the shop is used, and finishes the purchases a stopped game left
/// paid but not yet taken in. Every scene carries one; the store opens only once.
/// </summary>
public sealed class IAPController : GameBehaviour
{
    protected override void OnStart()
    {
        if (Host.Services.Get<IPurchaseService>() is not { } store)
            return;
        store.Initialize((success, message) =>
        {
            if (!success)
            {
                Host.Log.Info("Error occurred: " + message);
                return;
            }
            Host.Log.Info("IAP was successfully initialized: " + message);
            if (!IsDestroyed)
                PackPurchases.FinishUnfinished(TheManager, store);
        });
    }
}
