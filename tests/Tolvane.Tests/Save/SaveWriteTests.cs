/*
 * Tests the writing of the save file while writes fail, overlap or go to other places. The
 * constructor starts the controller; tests then change Coins, force saves and check the file
 * through SaveWorld. Serializer.writeStreamWrapper is the way in: it wraps the stream of a write
 * either in FailingStream, which throws after a given number of bytes, or in a stream from
 * GatedWrites, which stops the first write half-way. With a gate the order is fixed: wait for
 * FirstWriteStarted, act while the write is held, set Release, then wait for the writer.
 * SaveWorld.Dispose removes the wrapper, which is static and would otherwise reach later tests.
 */
using System;
using System.IO;
using System.Threading;
using Engine;
using Xunit;

namespace Tolvane.Tests.Save;

/// <summary>The file write: atomic replacement, failures part-way, one write at a time, the last save winning.</summary>
public sealed class SaveWriteTests : IDisposable
{
    private readonly SaveWorld world = new();

    /// <summary>
    /// Field initializers run before this body, so SaveWorld has already unloaded the old
    /// controller state and started a host when Init runs.
    /// </summary>
    public SaveWriteTests() => SaveController.Init(0f, false, -1f);

    public void Dispose() => world.Dispose();

    private SimpleIntSave Coins => SaveController.GetSaveObject<SimpleIntSave>("coins")!;

    /// <summary>
    /// The limits cover a failure before the first byte and two further in. The test expects an
    /// error for each, so the written save must be longer than 300 bytes; a shorter one would
    /// succeed and fail the test.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(300)]
    public void WriteFailingPartWayLeavesThePreviousSaveReadable(int bytesBeforeFailure)
    {
        Coins.Value = 1;
        SaveController.Save(forceSave: true);
        Assert.Equal("{\"value\":1}", world.StoredJson("coins"));
        byte[] good = File.ReadAllBytes(world.SavePath);

        Serializer.writeStreamWrapper = file => new FailingStream(file, bytesBeforeFailure);
        Coins.Value = 2;
        SaveController.Save(forceSave: true);
        world.WaitForWrites();

        string error = Assert.Single(world.Log.Errors);
        Assert.StartsWith("[Save Controller]: The save file \"" + world.SavePath + "\" could not be written", error);
        // The new bytes go to a temporary file beside the save, so a failed write leaves the old
        // file byte for byte as it was and only the temporary one has to be removed.
        Assert.Equal(good, File.ReadAllBytes(world.SavePath));
        Assert.False(File.Exists(world.SavePath + Serializer.TEMPORARY_SUFFIX));

        // The next write that succeeds carries the change.
        Serializer.writeStreamWrapper = null;
        SaveController.Save(forceSave: true);
        Assert.Equal("{\"value\":2}", world.StoredJson("coins"));
    }

    [Fact]
    public void SavesDuringAWriteWaitTheirTurnAndTheLastOneWins()
    {
        using GatedWrites gate = new();
        Serializer.writeStreamWrapper = gate.Wrap;

        Coins.Value = 1;
        SaveController.Save(forceSave: true);
        // The worker must hold the first save before the next is made; otherwise that first save
        // could still be waiting and be replaced, and the write count below would change.
        Assert.True(gate.FirstWriteStarted.Wait(SaveWorld.WriteTimeout));

        // The first write is held part-way; the main thread goes on saving without waiting for it.
        Coins.Value = 2;
        SaveController.Save(forceSave: true);
        Coins.Value = 3;
        SaveController.GetSaveObject<SimpleIntSave>("added later")!.Value = 9;
        SaveController.Save(forceSave: true);
        Assert.Equal(1, gate.Writes);
        // The held write has only reached its temporary file, so nothing exists yet at the save
        // path.
        Assert.False(File.Exists(world.SavePath));

        gate.Release.Set();
        world.WaitForWrites();

        Assert.Equal(1, gate.MostAtOnce);
        Assert.Equal(2, gate.Writes); // the held one, then only the newest of the two that waited
        Assert.Equal("{\"value\":3}", world.StoredJson("coins"));
        Assert.Equal("{\"value\":9}", world.StoredJson("added later"));
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void WorkerWritesTheStateOfItsFlush()
    {
        using GatedWrites gate = new();
        Serializer.writeStreamWrapper = gate.Wrap;
        Coins.Value = 1;
        SaveController.Save(forceSave: true);
        Assert.True(gate.FirstWriteStarted.Wait(SaveWorld.WriteTimeout));

        // Changes and new objects after the flush do not reach the write in progress.
        Coins.Value = 5;
        SaveController.GetSaveObject<SimpleIntSave>("after")!.Value = 1;
        gate.Release.Set();
        world.WaitForWrites();

        // Had the worker read the live objects, the value would be 5 or a second container,
        // "after", would be there.
        SaveFileContainer only = Assert.Single(world.ReadSave().Containers);
        Assert.Equal("{\"value\":1}", only.Json);
    }

    [Fact]
    public void WritingOnTheCallingThreadAndDeletingComeAfterTheWriteInProgress()
    {
        using GatedWrites gate = new();
        Serializer.writeStreamWrapper = gate.Wrap;
        Coins.Value = 1;
        SaveController.Save(forceSave: true);
        Assert.True(gate.FirstWriteStarted.Wait(SaveWorld.WriteTimeout));
        Coins.Value = 2;
        SaveController.Save(forceSave: true); // waits in the worker's slot

        // Released once the main thread is blocked behind the write in progress.
        Thread main = Thread.CurrentThread;
        Thread release = new(() =>
        {
            // WaitSleepJoin shows that the main thread is blocked. If it never blocks, the spin
            // gives up after the timeout and the gate opens anyway, so the test cannot hang here.
            SpinWait.SpinUntil(() => (main.ThreadState & ThreadState.WaitSleepJoin) != 0, SaveWorld.WriteTimeout);
            gate.Release.Set();
        });
        release.Start();
        Coins.Value = 3;
        // Writes on this thread, so it has to block until the held write ends; the thread above
        // can only open the gate once that happens.
        SaveController.Save(forceSave: true, useThreads: false);
        // The helper uses the gate, so it has to end before the using statement disposes it.
        release.Join();
        world.WaitForWrites();

        // The older save waiting in the slot is either dropped or written before, never after, the newer one.
        Assert.Equal("{\"value\":3}", world.StoredJson("coins"));
        Assert.Equal(1, gate.MostAtOnce);

        SaveController.DeleteSaveFile();
        Assert.False(File.Exists(world.SavePath));
    }

    [Fact]
    public void CopiesAreWrittenAndReadApartFromTheLiveSave()
    {
        Coins.Value = 1;
        SaveController.Save(forceSave: true);
        world.WaitForWrites();
        System.DateTime savedAt = world.ReadSave().LastExitTime;

        Coins.Value = 2;
        SaveController.PresetsSave(Path.Combine("SavePresets", "Custom", "two"));
        // Read without waiting for the writer: the preset must be complete when PresetsSave
        // returns. The two folders in its path did not exist before the call.
        SaveFileReadResult preset = SaveFileReader.Read(File.ReadAllBytes(Path.Combine(world.DataPath, "SavePresets", "Custom", "two")));
        Assert.True(preset.Succeeded, preset.Error);
        // The preset takes the live value 2, although the save file still holds 1.
        Assert.Equal("{\"value\":2}", preset.Snapshot.Containers[0].Json);
        Assert.Equal(savedAt, preset.Snapshot.LastExitTime); // a copy does not count as a save

        GlobalSave copy = SaveController.GetGlobalSave();
        SimpleIntSave copied = copy.GetSaveObject<SimpleIntSave>("coins")!;
        // The copy comes from the file and not from the live objects, hence 1 and not 2.
        Assert.Equal(1, copied.Value);
        Assert.NotSame(Coins, copied);

        copied.Value = 7;
        SaveController.SaveCustom(copy);
        Assert.Equal("{\"value\":7}", world.StoredJson("coins"));
        Assert.Equal(2, Coins.Value);
    }

    /// <summary>Writes the first bytes through, then fails as a full disk would.</summary>
    private sealed class FailingStream(Stream inner, int bytesBeforeFailure) : Stream
    {
        /// <summary>
        /// Bytes passed on over the whole life of the stream, so the limit applies to the sum of
        /// the writes and not to one call.
        /// </summary>
        private int written;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            // With a limit of 17 and two writes of 10 bytes, the first passes 10, the second
            // passes 7 and then throws. Once the limit is reached, a write that is not empty
            // passes 0 bytes and throws.
            int through = Math.Min(buffer.Length, bytesBeforeFailure - written);
            inner.Write(buffer[..through]);
            written += through;
            inner.Flush();
            if (through < buffer.Length)
            {
                throw new IOException("No space left on device.");
            }
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>Holds the first write part-way until released, and counts writes and how many ran at once.</summary>
    private sealed class GatedWrites : IDisposable
    {
        public readonly ManualResetEventSlim FirstWriteStarted = new();
        public readonly ManualResetEventSlim Release = new();
        private int writes;
        private int running;
        private int mostAtOnce;

        public int Writes => Volatile.Read(ref writes);
        public int MostAtOnce => Volatile.Read(ref mostAtOnce);

        /// <summary>
        /// Counts wrapped streams, one per file write, not calls to Write. Increment returns the
        /// new value, so just the first stream gets hold = true, even if two threads arrive
        /// together.
        /// </summary>
        public Stream Wrap(Stream file) => new Counted(this, file, Interlocked.Increment(ref writes) == 1);

        public void Dispose()
        {
            // If an assert fails before the test opens the gate, this still frees the held writer;
            // SaveWorld is disposed afterwards and would otherwise find it stuck.
            Release.Set();
            FirstWriteStarted.Dispose();
        }

        private sealed class Counted(GatedWrites owner, Stream inner, bool hold) : Stream
        {
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => throw new NotSupportedException();
            public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

            public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

            public override void Write(ReadOnlySpan<byte> buffer)
            {
                int now = Interlocked.Increment(ref owner.running);
                int most;
                // Raises the maximum without a lock. With now = 2 and a stored 1, the exchange
                // returns 1 and the loop ends. If another thread stored 2 in between, the exchange
                // returns 2, the value is read again and, as 2 is not above 2, the loop ends
                // without writing.
                while (now > (most = Volatile.Read(ref owner.mostAtOnce)) && Interlocked.CompareExchange(ref owner.mostAtOnce, now, most) != most)
                {
                }
                int half = buffer.Length / 2;
                inner.Write(buffer[..half]);
                // hold stays true for later writes on this stream, but both events are
                // manual-reset, so once Release is set they pass straight through.
                if (hold)
                {
                    owner.FirstWriteStarted.Set();
                    owner.Release.Wait();
                }
                inner.Write(buffer[half..]);
                // Comes after the second half, so a held write still counts as running and an
                // overlapping one would raise MostAtOnce to 2.
                Interlocked.Decrement(ref owner.running);
            }

            public override void Flush() => inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
        }
    }
}
