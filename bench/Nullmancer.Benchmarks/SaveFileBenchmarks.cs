using BenchmarkDotNet.Attributes;
using Nullmancer.Common;
using Nullmancer.Core;
using Nullmancer.Data;
using Nullmancer.Engine.Platform;

namespace Nullmancer.Benchmarks;

/// <summary>A whole save and a whole load of a record with a run in progress and every table full.</summary>
[MemoryDiagnoser]
public class SaveFileBenchmarks
{
    private string dir = string.Empty;
    private string path = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        dir = Path.Combine(Path.GetTempPath(), "nullmancer-bench-" + Guid.NewGuid().ToString("N"));
        DataPaths.Configure(dir);
        ProgramState.Reset();
        SaveDataManager.Init(GameConst.SaveDataFileName);
        path = SaveDataManager.GetFilePath()!;

        SaveData.coin = 123456;
        SaveData.playing = true;
        SaveData.move = 321;
        foreach (var id in SaveData.petLevel.Keys.ToArray())
        {
            SaveData.petLevel[id] = 5;
            SaveData.petExp[id] = 250;
            SaveData.petUsedTime[id] = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        }

        for (var cell = 0; cell < 25; cell++)
        {
            SaveData.tileNumbers.Add((cell - 12) * 1000);
            SaveData.tileColorless.Add(cell % 3 == 0);
            SaveData.tileAmplified.Add(cell % 4 == 0);
        }

        for (var i = 0; i < 3; i++)
        {
            SaveData.tileNumberQueue.Add(i - 1);
            SaveData.tileColorQueue.Add(i == 1);
            SaveData.summonedPets.Add(i + 1);
        }

        SaveDataManager.Save(false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ProgramState.Reset();
        DataPaths.Reset();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Pack, encrypt, write a temporary file, flush it to disk and rename it over the save.</summary>
    [Benchmark]
    public void Save() => SaveDataManager.Save(false);

    /// <summary>Read the file, decrypt and unpack it.</summary>
    [Benchmark]
    public SaveDataStruct Load() => SaveDataManager.Extract(File.ReadAllBytes(path));
}
