using System.Security.Cryptography;
using Content;
using Content.Levels;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Storage;

namespace Level2Replay;

/// <summary>
/// Level 2 built headless (its navigation baked), its drone flown by recorded input at a fixed
/// step, and the hash of where every body (the drones included) is and how it is turned at the end.
/// </summary>
public static class ReplayRun
{
    public const float Step = 0.02f;

    public static string Run(RecordedInput input, int steps, string dataFolder)
    {
        KeyValueStore.Open(dataFolder);
        KeyValueStore.DeleteAll();
        // Past the tutorial: a lost drone is followed by the next, as for a player.
        KeyValueStore.SetInt("tutorial", 1);
        // The recorded input flies the level's first drone: no drone panel to choose on.
        KeyValueStore.SetInt("AutoLaunch", 1);
        Dice.Seed(1);
        Resources.Reset();
        using var host = new EngineHost();
        SceneRegistry.Clear();
        GameContent.RegisterScenes();
        host.LoadScene(Level2Battlefield.BuildIndex);
        // The soldiers start walking when the navigation bake (a worker thread) is done, which
        // depends on the machine: the replay starts from a level whose bake is in.
        foreach (var navigation in EngineObject.FindObjectsOfType<LevelNavigation>())
            if (navigation.bake is { } bake && !bake.Wait(TimeSpan.FromMinutes(2)))
                throw new TimeoutException("The navigation mesh of level 2 did not bake within two minutes.");
        for (var step = 0; step < steps; step++)
        {
            foreach (var (key, down) in input.At(step))
                if (down) host.Input.PressKey(key);
                else host.Input.ReleaseKey(key);
            host.Step(Step);
        }
        return Hash();
    }

    static string Hash()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var buffer = new byte[4];
        void Add(float value)
        {
            BitConverter.TryWriteBytes(buffer, value);
            hash.AppendData(buffer);
        }
        var bodies = 0;
        foreach (var body in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            var t = body.transform;
            Add(t.position.X); Add(t.position.Y); Add(t.position.Z);
            Add(t.rotation.X); Add(t.rotation.Y); Add(t.rotation.Z); Add(t.rotation.W);
            bodies++;
        }
        return $"{bodies} bodies {Convert.ToHexString(hash.GetHashAndReset())}";
    }
}
