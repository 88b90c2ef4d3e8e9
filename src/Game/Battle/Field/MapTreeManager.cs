namespace Oathbanner.Game.Battle;

/// <summary>The settings of a scenery: what grows on a map's markers, and the light and fog of its common floors.</summary>
public sealed class MapTreeManager : Component
{
    public List<Node> treePrefabList = [];
    public List<Node> limitPrefabList = [];
    public Color ambientLight = Color.Grey;
    public Color fogColor = Color.Grey;
    public float fogStartDis = 14;
    public float fogEndDIs = 80;

    public PostVolume? processVol { get; private set; }

    public void Light(Lighting lighting)
    {
        lighting.Ambient = ambientLight;
        lighting.FogColor = fogColor;
        lighting.FogStart = fogStartDis;
        lighting.FogEnd = fogEndDIs;
    }

    protected override void Wake() => processVol = Node.GetInChildren<PostVolume>();

    protected override void Start() => processVol?.Shadows = Prefs.GetInt(ClientPrefs.Shadows, 1) == 1;
}
