using System.Numerics;
using NitroBay.Engine;

namespace NitroBay.Game.Economy;

/// <summary>On a shop tile: puts the tile's picture, the template "Misc/" + <see cref="iconNameToSpawn"/>, on it as its child.</summary>
public sealed class ShopIconSpawner : GameBehaviour
{
    public string iconNameToSpawn = "";

    protected override void OnAwake()
    {
        if (Host.Assets.Load<GameObject>("Misc/" + iconNameToSpawn) is { } icon)
            Host.Instantiate(icon, Transform.Position, Quaternion.Identity, Transform);
    }
}
