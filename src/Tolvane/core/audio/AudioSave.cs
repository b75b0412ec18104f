using System;

namespace Tolvane;

/// <summary>The save object "audio": one volume per <see cref="AudioType"/>.</summary>
public sealed class AudioSave : ISaveObject
{
    /// <summary>The stored volumes; none on a fresh save, so every type reads 1.</summary>
    public VolumeData[]? VolumeDatas;

    /// <summary>Rebuilds <see cref="VolumeDatas"/> with one record per type, in enumeration order, from the live volumes.</summary>
    public void Flush()
    {
        AudioType[] types = Enum.GetValues<AudioType>();
        var records = new VolumeData[types.Length];
        for (int i = 0; i < types.Length; i++)
            records[i] = new VolumeData(types[i], AudioController.GetVolume(types[i]));
        VolumeDatas = records;
    }

    /// <summary>The stored volume of one type.</summary>
    public sealed class VolumeData
    {
        public AudioType AudioType;
        public float Volume;

        /// <summary>For the save system, which fills the fields.</summary>
        public VolumeData()
        {
        }

        public VolumeData(AudioType audioType, float volume)
        {
            AudioType = audioType;
            Volume = volume;
        }
    }
}
