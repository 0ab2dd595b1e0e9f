/*
 * Generates records and damaged bytes, puts them where the game keeps its saves and loads them
 * through the real managers. The round-trip tests write a valid record, drop the manager's copy
 * and compare the reloaded data as JSON. The hostile tests store broken bytes and require a load
 * that does not throw and keeps its values within limits. All samples share the same files and
 * singletons, so they run on one thread, and a manager must be reset after each write to read the
 * disk again.
 */
using CsCheck;
using Engine.IO;
using Engine.Persistence;
using proCommon;
using Box = proTumbix;
using Slime = Slm;

namespace Game.Tests.Persistence;

/// <summary>Property checks of the record loaders: what the game writes comes back as it was, and no input breaks a load.</summary>
public sealed class RecordPropertyTests : GameFixture
{
    private const int Iterations = 150;

    private static readonly Gen<double[]> Position = Gen.Double[-60, 60].Array[3];

    private static readonly Gen<Slime.GameData> SlimeRecords =
        Gen.Select(Gen.Int[1, Slime.SlimeRules.EndlessFromStage], Gen.Int[0, int.MaxValue], Gen.Double[0, 1], Gen.Double[0, 1],
            Gen.Int[1, 11].List[0, Slime.GameData.MaxSpheres], Gen.Bool,
            (stage, best, music, effects, levels, newPlayer) => new Slime.GameData
            {
                currentLV = stage, BestScore = best, yinYueValue = music, yinXiaoValue = effects, isNewPlayer = newPlayer,
                SphereLv = levels, ListPos = levels.Select((_, i) => new[] { i - 40.5, -40.25 + i, 0d }).ToList(),
            });

    private static readonly Gen<Box.GameData> BoxRecords =
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[1, 500], Gen.Int[0, Box.GameData.MaxBoxes], Position,
            (best, level, boxes, at) => new Box.GameData
            {
                bestScore = best, lv = level,
                ListPos = Enumerable.Range(0, boxes).Select(i => new[] { at[0] + i, at[1], at[2] }).ToList(),
                ListRota = Enumerable.Range(0, boxes).Select(_ => new[] { 0d, 0.5, 0d, 0.8660254037844386 }).ToList(),
                ListType = Enumerable.Range(0, boxes).Select(i => i % 13).ToList(),
            });

    // Whole random bytes, and records the game wrote cut short or with one byte changed: the second kind reaches the
    // mapper and the clamps, not only the JSON reader.
    private static Gen<byte[]> Hostile(byte[] written) => Gen.OneOf(
        Gen.Byte.Array[0, 2000],
        Gen.Int[0, written.Length].Select(n => written[..n]),
        Gen.Select(Gen.Int[0, written.Length - 1], Gen.Byte, (at, b) =>
        {
            // The written bytes are shared by all samples; changing them in place would pile up
            // damage from one sample to the next.
            var copy = (byte[])written.Clone();
            copy[at] = b;
            return copy;
        }));

    private static string SlimeFile => DataFolder.PathOf(Slime.GameDataManager.FileName);

    private static string BoxFile => DataFolder.PathOf(Box.GameDataManager.FileName);

    private static void ClearKeptFiles()
    {
        // Loading a damaged record can leave a kept copy beside it. Clearing these after each
        // sample stops them from piling up over 150 runs.
        foreach (var path in Directory.GetFileSystemEntries(DataFolder.Root, "*.bad-*"))
        {
            // An entry with such a name may be a folder, which File.Delete cannot remove.
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
            else File.Delete(path);
        }
    }

    [Fact]
    public void Slime_records_the_game_can_write_come_back_unchanged() =>
        AssertRoundTrips(SlimeRecords, SlimeFile, Slime.GameDataManager.Reset, () => Slime.GameDataManager.Instance.data);

    [Fact]
    public void Box_records_the_game_can_write_come_back_unchanged() =>
        AssertRoundTrips(BoxRecords, BoxFile, Box.GameDataManager.Reset, () => Box.GameDataManager.Instance.data);

    private void AssertRoundTrips<T>(Gen<T> records, string path, Action reload, Func<T> loaded) where T : class
    {
        // Comparing JSON texts covers every written field without the records needing an equality
        // of their own.
        records.Sample(record =>
        {
            JsonRecordFile.Write(Engine.IO.SaveWriter.SlotFor(path), record, MustWrite.Instance);
            // Without this the manager could return the data it already holds, and the file would
            // not be tested.
            reload();

            Assert.Equal(File.ReadAllText(path), Engine.Serialization.JsonMapper.ToJson(loaded()));
        }, iter: Iterations, threads: 1);
        // Equal texts are not enough: a record the game can write must also load without being
        // clamped or set aside.
        Assert.DoesNotContain(Session.LogCapture!.Messages, m => m.Contains("clamped") || m.Contains("kept as"));
    }

    [Fact]
    public void No_bytes_at_the_slime_record_break_the_load_or_pass_a_value_the_game_cannot_hold()
    {
        // More than three spheres make sure that the cuts and changed bytes also hit list entries,
        // not just the plain fields.
        byte[] written = System.Text.Encoding.UTF8.GetBytes(Engine.Serialization.JsonMapper.ToJson(SlimeRecords.Where(r => r.SphereLv.Count > 3).Single()));
        Hostile(written).Sample(bytes =>
        {
            File.WriteAllBytes(SlimeFile, bytes);
            Slime.GameDataManager.Reset();

            var data = Slime.GameDataManager.Instance.data;

            Assert.InRange(data.currentLV, 1, Slime.SlimeRules.EndlessFromStage);
            Assert.True(data.BestScore >= 0);
            Assert.InRange(data.yinYueValue, 0, 1);
            // A list may be missing after a damaged load, and that counts as empty.
            Assert.InRange(data.SphereLv?.Count ?? 0, 0, Slime.GameData.MaxSpheres);
            ClearKeptFiles();
        }, iter: Iterations, threads: 1);
    }

    [Fact]
    public void No_bytes_at_the_box_record_activity_record_or_preferences_break_their_loads()
    {
        byte[] box = System.Text.Encoding.UTF8.GetBytes(Engine.Serialization.JsonMapper.ToJson(BoxRecords.Where(r => r.ListPos!.Count > 3).Single()));
        // The same bytes go to three loaders in turn, so a damaged box record also serves as a
        // wrong but often readable input for the other two.
        Hostile(box).Sample(bytes =>
        {
            File.WriteAllBytes(BoxFile, bytes);
            Box.GameDataManager.Reset();
            var data = Box.GameDataManager.Instance.data;
            Assert.True(data.bestScore >= 0 && data.lv >= 1);
            Assert.InRange(data.ListPos?.Count ?? 0, 0, Box.GameData.MaxBoxes);

            File.WriteAllBytes(DataFolder.Root + HD_DataManager.FileName, bytes);
            HD_DataManager.Forget();
            // The task array has to come back at full length whatever was read, so code that
            // indexes it by task stays in range.
            Assert.Equal(HD_JsonData.TaskCount, HD_DataManager.Instance.data.taskSld.Length);

            string prefs = DataFolder.PathOf("prefs-under-test.json");
            File.WriteAllBytes(prefs, bytes);
            // Nothing is asserted about the stored value; the sample passes if opening the damaged
            // file and setting a key do not throw.
            PreferenceStore.Open(prefs).SetInt("still", 1);
            ClearKeptFiles();
        }, iter: Iterations, threads: 1);
        // Drops the data loaded from the last damaged sample, which would otherwise stay in the
        // static instance for later tests.
        HD_DataManager.Forget();
    }
}
