/// <summary>The names of the scenes that boot and the hub move between.</summary>
public static class HubScenes
{
    public const string Boot = "Boot";
    public const string Main = "MainScene";
    public const string SlmLoader = "SLMGameLoader";
    public const string TumbixMain = "TumbixMainScene";
}
