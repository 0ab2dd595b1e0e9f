namespace proCommon;

/// <summary>
/// The slime game's wallet registry: the same three change events as the box wallet, without values. The slime
/// scene root sets it up; nothing listens to it yet.
/// </summary>
public sealed class AllDataManager : WalletRegistry<AllDataManager>
{
    public Slm.MainMono? Com;

    public void Init() => __Init();

    private void __Init() => InitRegistries();
}
