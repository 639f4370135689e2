/*
 * Maps clip names to recipes that synthesise them, and hands out the finished clips. A request
 * enters through Get, which tries the cache, then checks that the name has a recipe, and only then
 * has Generate run it. CreateMakers fills the recipe table once, during type initialisation; after
 * that it is only read, so the name lists and Generate use it without a lock. The cache and the
 * set of missing names do change, and Get touches both only while holding the lock on the cache.
 */
using System.Globalization;
using Kavsak.Engine.Audio.Synthesis;
using Kavsak.Engine.Core;

namespace Kavsak.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised in code: each is made on first use, always the same, and cached. Settings name
/// clips by these names. Mono, 44.1 kHz; the loops repeat without a seam.
/// </summary>
public static class ClipLibrary
{
    public const string EngineIdle = "EngineIdle";
    public const string EngineLow = "EngineLow";
    public const string EngineMedium = "EngineMedium";
    public const string EngineHigh = "EngineHigh";
    public const string EngineStart = "EngineStart";
    public const string TyreSqueal = "TyreSqueal";
    public const string Wind = "Wind";
    public const string BrakeSqueal = "BrakeSqueal";
    /// <summary>
    /// A stem rather than a full name: the table holds GearShift1 to GearShift3, so asking Get for
    /// the bare stem returns null. The same goes for the other constants marked with a range.
    /// </summary>
    public const string GearShift = "GearShift";        // + 1..3
    public const string Crash = "Crash";                // + 1..3
    public const string TurboWhistle = "TurboWhistle";
    public const string BlowOff = "BlowOff";            // + 1..2
    public const string Horn = "Horn";
    public const string Siren = "Siren";
    public const string IndicatorTick = "IndicatorTick";
    public const string ReversingBeep = "ReversingBeep";
    public const string BoostHiss = "BoostHiss";
    public const string ExhaustPop = "ExhaustPop";      // + 1..3
    public const string Bump = "Bump";
    public const string TyreFlat = "TyreFlat";
    public const string TyreDeflate = "TyreDeflate";
    public const string TyreInflate = "TyreInflate";
    public const string GunShot = "GunShot";            // + 1..2
    public const string RocketLaunch = "RocketLaunch";
    public const string Explosion = "Explosion";
    public const string IncomingWarning = "IncomingWarning";
    public const string Music = "Music";                // + 1..3
    public const string Pour = "Pour";
    public const string Clink = "Clink";
    public const string Coins = "Coins";
    public const string Buzz = "Buzz";
    public const string Footstep = "Footstep";          // + 1..3
    public const string Swing = "Swing";
    public const string Breath = "Breath";
    public const string Hit = "Hit";                    // + 1..2

    private static readonly Dictionary<string, (Func<string, AudioClip> make, bool loops)> makers = CreateMakers();
    /// <summary>
    /// Entries are never removed, so repeated requests for a name return the same instance.
    /// Assigning that instance to an AudioSource that already holds it therefore does not stop
    /// playback.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> cache = new();
    // Names asked for and missing, each said once: assets name clips that are looked up every time a sound plays.
    private static readonly HashSet<string> unknown = new();

    /// <summary>Every clip name, in a fixed order.</summary>
    public static IReadOnlyCollection<string> names => makers.Keys;

    /// <summary>The clips meant to loop.</summary>
    public static IEnumerable<string> loopNames => makers.Where(m => m.Value.loops).Select(m => m.Key);

    /// <summary>The clip of this name; null when there is none (with an error the first time the name is asked for).</summary>
    public static AudioClip? Get(string name)
    {
        // Held during synthesis too, so two threads asking for one name cannot both build it; the
        // cost is that the first request for a long clip blocks all other callers until it is
        // done.
        lock (cache)
        {
            // A null name throws here, as a dictionary does not accept a null key.
            if (cache.TryGetValue(name, out var clip)) return clip;
            if (!makers.ContainsKey(name))
            {
                // Add returns false for a name already in the set, which keeps the log to one line
                // per name while null is still returned each time.
                if (unknown.Add(name))
                    Log.Error(AudioTexts.LogSource, string.Format(CultureInfo.InvariantCulture, AudioTexts.UnknownClip, name));
                return null;
            }
            // Stored only once the recipe has returned: if it throws, nothing is cached and the
            // next request tries again.
            return cache[name] = Generate(name);
        }
    }

    /// <summary>Makes the clip afresh, bypassing the cache.</summary>
    internal static AudioClip Generate(string name) => makers[name].make(name);

    private static Dictionary<string, (Func<string, AudioClip>, bool)> CreateMakers()
    {
        // Index initialisers overwrite, so a key entered twice would silently keep the later
        // recipe instead of throwing.
        var m = new Dictionary<string, (Func<string, AudioClip>, bool)>
        {
            // The arguments are rpm, resonance in Hz, low-pass cut-off in Hz and noise seed. At
            // 850 rpm there are 28.3 firings, or 7.08 four-firing cycles, a second; Layer rounds
            // to 7 whole cycles, giving a loop of about 0.99 s.
            [EngineIdle] = (n => EngineSounds.Layer(n, 850f, 90f, 900f, 1), true),
            [EngineLow] = (n => EngineSounds.Layer(n, 2000f, 140f, 1400f, 2), true),
            [EngineMedium] = (n => EngineSounds.Layer(n, 4000f, 220f, 2200f, 3), true),
            [EngineHigh] = (n => EngineSounds.Layer(n, 6500f, 320f, 3500f, 4), true),
            [EngineStart] = (EngineSounds.Start, false),
            [TyreSqueal] = (VehicleSounds.TyreSqueal, true),
            [Wind] = (VehicleSounds.Wind, true),
            [BrakeSqueal] = (VehicleSounds.BrakeSqueal, true),
            [TurboWhistle] = (VehicleSounds.TurboWhistle, true),
            [Horn] = (VehicleSounds.Horn, true),
            [Siren] = (VehicleSounds.Siren, true),
            [IndicatorTick] = (VehicleSounds.IndicatorTick, false),
            [ReversingBeep] = (VehicleSounds.ReversingBeep, true),
            [BoostHiss] = (VehicleSounds.BoostHiss, true),
            [Bump] = (VehicleSounds.Bump, false),
            [TyreFlat] = (VehicleSounds.TyreFlat, true),
            [TyreDeflate] = (VehicleSounds.TyreDeflate, false),
            [TyreInflate] = (VehicleSounds.TyreInflate, false),
            [RocketLaunch] = (WeaponSounds.RocketLaunch, false),
            [Explosion] = (WeaponSounds.Explosion, false),
            [IncomingWarning] = (WeaponSounds.IncomingWarning, false),
            [Pour] = (VenueSounds.Pour, false),
            [Clink] = (VenueSounds.Clink, false),
            [Coins] = (VenueSounds.Coins, false),
            [Buzz] = (VenueSounds.Buzz, false),
            [Swing] = (CharacterSounds.Swing, false),
            [Breath] = (CharacterSounds.Breath, false),
        };
        void Variants(string prefix, int count, Func<string, int, AudioClip> make, bool loops)
        {
            for (int v = 1; v <= count; v++)
            {
                // The lambda runs long after the loop has ended, and a for variable is shared by
                // all its iterations. Without this copy, Crash1 to Crash3 would all be made with
                // variant 4.
                int variant = v;
                m[prefix + v.ToString(CultureInfo.InvariantCulture)] = (n => make(n, variant), loops);
            }
        }
        Variants(GearShift, 3, VehicleSounds.GearShift, false);
        Variants(Crash, 3, VehicleSounds.Crash, false);
        Variants(BlowOff, 2, VehicleSounds.BlowOff, false);
        Variants(ExhaustPop, 3, VehicleSounds.ExhaustPop, false);
        Variants(GunShot, 2, WeaponSounds.GunShot, false);
        // The variant shifts both seed and filters: Footstep2 uses noise seed 302, with
        // band-passes at 1200 Hz for the heel and 2200 Hz for the toe.
        Variants(Footstep, 3, CharacterSounds.Footstep, false);
        Variants(Hit, 2, CharacterSounds.Hit, false);
        // Names count from 1 but Loop indexes from 0, so Music1 plays progression 0. Count follows
        // the progressions table, so a new row there adds a name here; it needs a matching
        // arpeggio row, which Loop reads by the same index.
        Variants(Music, MusicLoops.Count, (n, v) => MusicLoops.Loop(n, v - 1), true);
        return m;
    }
}
