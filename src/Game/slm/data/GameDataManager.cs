namespace Slm;

/// <summary>
/// Owner of the live progress record. For now it only hands out the record; reading and writing
/// "/slmGameData.json" (and moving onto the framework's singleton base) come with the persistence work.
/// </summary>
public sealed class GameDataManager
{
    private static GameDataManager? _instance;

    public GameData data = new();

    public static GameDataManager Instance => _instance ??= new GameDataManager();

    public void Init() { }

    public void UnInit() { }

    /// <summary>Starts over with a fresh record; tests use it between cases.</summary>
    internal static void Reset() => _instance = null;
}
