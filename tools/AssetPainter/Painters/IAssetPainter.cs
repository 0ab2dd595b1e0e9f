using AssetPainter.Kit;

namespace AssetPainter.Painters;

/// <summary>Paints one family of assets into the sink.</summary>
public interface IAssetPainter
{
    void Paint(AssetSink sink);
}
