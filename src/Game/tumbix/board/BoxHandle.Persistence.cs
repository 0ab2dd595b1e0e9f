using Engine.Diagnostics;
using Engine.Mathematics;
using Engine.Persistence;

namespace proTumbix;

// Saving the board once a second, restoring it at a game start, and the starting layouts taken in turn.
public sealed partial class BoxHandle
{
    public const string InitListKey = "MyInitList";
    private const int LayoutCount = 4;

    public void ReadBoxDataFromJson() => __ReadBoxDataFromJson();

    public void RemoveJson() => __RemoveJson();

    /// <summary>A resting board box, as a restored board makes them (tests lay out their own boards with it).</summary>
    internal void RestBox(Vector3 pos, Quaternion rota, BoxType type) => __JsonCreateBox(pos, rota, type);

    // Runs every second: the lists and their entries are refilled in place, so a steady board writes without allocating.
    private void __SaveBoxData2Json()
    {
        __ClearNotActivity();
        var data = GameDataManager.Instance.data;
        if (m_listBox is null || m_listBox.Count == 0 || data is null) return;
        var pos = data.ListPos ??= new List<double[]>();
        var rota = data.ListRota ??= new List<double[]>();
        var type = data.ListType ??= new List<int>();
        int n = 0;
        for (int i = 0; i < m_listBox.Count; i++)
        {
            var box = m_listBox[i];
            if (!box.GetActivity() || ReferenceEquals(box, m_CurBox)) continue;
            var p = box.GetPos();
            var q = box.GetRota();
            var at = Put(pos, n, 3);
            at[0] = p.X;
            at[1] = p.Y;
            at[2] = p.Z;
            var turn = Put(rota, n, 4);
            turn[0] = q.X;
            turn[1] = q.Y;
            turn[2] = q.Z;
            turn[3] = q.W;
            if (n < type.Count) type[n] = (int)box.GetType();
            else type.Add((int)box.GetType());
            n++;
        }
        Trim(pos, n);
        Trim(rota, n);
        if (type.Count > n) type.RemoveRange(n, type.Count - n);
        GameDataManager.Instance.SaveByJson();
    }

    private void __ReadBoxDataFromJson()
    {
        var manager = GameDataManager.Instance;
        var live = manager.data;
        var record = manager.ReadJsonData();
        // An unreadable file was moved aside and the manager started a new record; the game's own record is still
        // good, so it stays and is written back.
        if (!ReferenceEquals(manager.data, live) && live is not null)
        {
            manager.data = live;
            manager.SaveByJson();
        }
        if (record?.ListPos is { Count: > 0 } && RestoreBoard(record) > 0) return;
        var layout = __GetInitList();
        for (int i = 0; i < layout.Count; i++)
        {
            var entry = layout[i];
            __JsonCreateBox(entry.pos, Quaternion.Euler(entry.rota), entry.type);
        }
    }

    // Creates the saved boxes whose three entries are whole; anything else is logged and left out.
    private int RestoreBoard(GameData record)
    {
        var pos = record.ListPos!;
        var rota = record.ListRota;
        var type = record.ListType;
        int rotaCount = rota?.Count ?? 0;
        int typeCount = type?.Count ?? 0;
        if (rotaCount != pos.Count || typeCount != pos.Count)
            Log.Warning("BoxHandle ReadBoxDataFromJson board lists differ in length: " + pos.Count + " positions, "
                + rotaCount + " rotations, " + typeCount + " types");
        int made = 0;
        for (int i = 0; i < pos.Count; i++)
        {
            if (i >= rotaCount || i >= typeCount) break;
            if (!TryVector(pos[i], out var at) || !TryRotation(rota![i], out var turn) || !IsBoxType(type![i]))
            {
                Log.Warning("BoxHandle ReadBoxDataFromJson skips saved box " + i + ": not a position, rotation and box type");
                continue;
            }
            __JsonCreateBox(at, turn, (BoxType)type[i]);
            made++;
        }
        return made;
    }

    private void __RemoveJson()
    {
        var data = GameDataManager.Instance.data;
        if (data is null) return;
        data.ListPos = null;
        data.ListRota = null;
        data.ListType = null;
        GameDataManager.Instance.SaveByJson();
    }

    private void __JsonCreateBox(Vector3 pos, Quaternion rota, BoxType type)
    {
        if (m_listBox is null) return;
        var box = NewBox(pos, rota, type);
        box.SetStatic(boxState.Free);
        box.SetAnimEnable(false);
        Enter(box);
    }

    private static IReadOnlyList<InitBoxData> __GetInitList()
    {
        int n = Preferences.GetInt(InitListKey);
        // Missing reads as 0, which counts as the first; anything outside the cycle starts it again.
        if (n < 1 || n > LayoutCount) n = 1;
        Preferences.SetInt(InitListKey, n < LayoutCount ? n + 1 : 1);
        return n switch
        {
            1 => CommonHandle.InitBoxList1,
            2 => CommonHandle.InitBoxList2,
            3 => CommonHandle.InitBoxList3,
            _ => CommonHandle.InitBoxList4,
        };
    }

    private static double[] Put(List<double[]> list, int at, int length)
    {
        if (at < list.Count)
        {
            if (list[at] is { } kept && kept.Length == length) return kept;
            return list[at] = new double[length];
        }
        var fresh = new double[length];
        list.Add(fresh);
        return fresh;
    }

    private static void Trim(List<double[]> list, int count)
    {
        if (list.Count > count) list.RemoveRange(count, list.Count - count);
    }

    private static bool TryVector(double[]? v, out Vector3 at)
    {
        at = default;
        if (v is null || v.Length != 3) return false;
        at = new Vector3((float)v[0], (float)v[1], (float)v[2]);
        return float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z);
    }

    private static bool TryRotation(double[]? v, out Quaternion turn)
    {
        turn = Quaternion.Identity;
        if (v is null || v.Length != 4) return false;
        var q = new Quaternion((float)v[0], (float)v[1], (float)v[2], (float)v[3]);
        if (!q.IsFinite()) return false;
        turn = q.Sanitized;
        return true;
    }

    private static bool IsBoxType(int t) => t >= (int)BoxType.num2 && t <= (int)BoxType.numBomb;
}
