namespace CargoCourier.Content;

/// <summary>
/// The game's music: four short loops of four-beat bars over simple chord progressions. Each is pads,
/// a bass, a keyboard part, a light beat and a tune drawn from the key's pentatonic scale, with the
/// chord's own notes on the strong beats so it always sits on the harmony.
/// </summary>
internal static class MusicPieces
{
    private const int BeatsPerBar = 4;

    // Tune rhythms for one bar: onset and length in beats.
    private static readonly (double At, double Beats)[][] Rhythms =
    [
        [(0, 1), (1, 0.5), (1.5, 0.5), (2, 2)],
        [(0, 1.5), (1.5, 0.5), (2, 1), (3, 1)],
        [(0, 0.5), (0.5, 0.5), (1, 1), (2, 1.5), (3.5, 0.5)],
        [(0, 2), (2, 1.5)],
        [(0.5, 0.5), (1, 1), (2, 1), (3, 0.5)],
    ];

    /// <summary>Driving along: a bright I–V–vi–IV in C with an arpeggiated piano.</summary>
    public static float[] Cruise()
    {
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        int[] roots = [36, 43, 45, 41];
        const int bars = 16;
        var m = new MusicTrack(100, bars * BeatsPerBar, 101);
        ReadOnlySpan<int> arp = [0, 1, 2, 3, 2, 1, 2, 1];
        for (int bar = 0; bar < bars; bar++)
        {
            int c = bar % 4;
            double b0 = bar * BeatsPerBar;
            m.Pad(chords[c], b0, 4, 0.16f);
            for (int e = 0; e < 8; e++)
            {
                int k = arp[e];
                int note = k < 3 ? chords[c][k] + 12 : chords[c][0] + 24;
                m.Keys(note, b0 + e * 0.5, 0.45, e % 2 == 0 ? 0.13f : 0.09f);
            }
            bool full = bar >= 4 && bar < 12;
            if (bar >= 4)
            {
                m.Bass(roots[c], b0, 1.5, 0.5f);
                m.Bass(roots[c], b0 + 1.5, 0.5, 0.35f);
                m.Bass(roots[c] + 12, b0 + 2, 1, 0.4f);
                m.Bass(roots[c] + 7, b0 + 3, 1, 0.4f);
            }
            for (int e = 0; e < 8; e++)
                if (full || e % 2 == 1) m.Hat(b0 + e * 0.5, e % 2 == 1 ? 0.12f : 0.07f);
            if (full)
            {
                m.Kick(b0, 0.8f);
                m.Kick(b0 + 2, 0.7f);
                if (bar % 2 == 1) m.Kick(b0 + 2.5, 0.45f);
                m.Snare(b0 + 1, 0.35f);
                m.Snare(b0 + 3, 0.35f);
            }
        }
        Tune(m, chords, [60, 62, 64, 67, 69], 72, 6, 15, 0.2f, pluck: true);
        return m.Finish(0.75, 0.3f, 0.3f, 0.5f, 0.85f);
    }

    /// <summary>A sunny stroll: ii–V–I–vi sevenths in F, a walking bass and off-beat chords.</summary>
    public static float[] Stroll()
    {
        int[][] chords = [[62, 65, 67, 70], [60, 64, 67, 70], [60, 64, 65, 69], [60, 62, 65, 69]];
        int[] roots = [43, 36, 41, 38];
        const int bars = 20;
        var m = new MusicTrack(108, bars * BeatsPerBar, 202);
        for (int bar = 0; bar < bars; bar++)
        {
            int c = bar % 4;
            double b0 = bar * BeatsPerBar;
            m.Pad(chords[c], b0, 4, 0.1f);
            // Short chord stabs just off the beat.
            foreach (double at in (ReadOnlySpan<double>)[0.5, 2.0, 3.5])
                for (int n = 0; n < chords[c].Length; n++) m.Keys(chords[c][n], b0 + at, 0.35, 0.07f, 0.25f);
            m.Bass(roots[c], b0, 1, 0.5f);
            m.Bass(roots[c] + 7, b0 + 1.5, 0.5, 0.35f);
            m.Bass(roots[c] + 12, b0 + 2, 1, 0.4f);
            m.Bass(roots[c] + (c == 1 ? 10 : 7), b0 + 3, 1, 0.38f);
            bool beat = bar >= 2 && bar < 18;
            for (int e = 0; e < 8; e++) m.Hat(b0 + e * 0.5, e % 2 == 0 ? 0.1f : 0.06f);
            if (beat)
            {
                m.Kick(b0, 0.7f);
                m.Kick(b0 + 2.5, 0.5f);
                m.Snare(b0 + 1, 0.22f);
                m.Snare(b0 + 3, 0.28f);
            }
        }
        Tune(m, chords, [65, 67, 69, 72, 74], 72, 4, 17, 0.22f, pluck: false);
        return m.Finish(0.5, 0.25f, 0.2f, 0.45f, 0.85f);
    }

    /// <summary>Evening drive: vi–IV–I–V in A minor, a rippling pluck with a dotted echo, a half-time beat.</summary>
    public static float[] Evening()
    {
        int[][] chords = [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62]];
        int[] roots = [45, 41, 36, 43];
        const int bars = 16;
        var m = new MusicTrack(90, bars * BeatsPerBar, 303);
        ReadOnlySpan<int> ripple = [0, 2, 1, 2];
        for (int bar = 0; bar < bars; bar++)
        {
            int c = bar % 4;
            double b0 = bar * BeatsPerBar;
            m.Pad(chords[c], b0, 4, 0.15f, 0.8f);
            for (int e = 0; e < 8; e++) m.Pluck(chords[c][ripple[e % 4]] + 12, b0 + e * 0.5, 0.4, 0.12f, 0.7f);
            m.Bass(roots[c], b0, 2, 0.5f);
            m.Bass(roots[c] + (bar % 2 == 1 ? 12 : 7), b0 + 2, 2, 0.4f);
            if (bar >= 4 && bar < 14)
            {
                m.Kick(b0, 0.7f);
                if (bar % 2 == 1) m.Kick(b0 + 1.5, 0.4f);
                m.Snare(b0 + 2, 0.3f);
                for (int e = 0; e < 4; e++) m.Hat(b0 + e + 0.5, 0.08f);
            }
        }
        Tune(m, chords, [57, 60, 62, 64, 67], 69, 8, 15, 0.18f, pluck: false);
        return m.Finish(0.75, 0.35f, 0.35f, 0.7f, 0.85f);
    }

    /// <summary>The menu: calm sevenths in D, pads and a slow bell tune, only a shaker for a beat.</summary>
    public static float[] Menu()
    {
        int[][] chords = [[62, 66, 69, 73], [62, 66, 69, 71], [59, 62, 66, 67], [61, 64, 69]];
        int[] roots = [38, 35, 43, 45];
        const int bars = 12;
        var m = new MusicTrack(84, bars * BeatsPerBar, 404);
        for (int bar = 0; bar < bars; bar++)
        {
            int c = bar % 4;
            double b0 = bar * BeatsPerBar;
            m.Pad(chords[c], b0, 4, 0.16f, 0.8f);
            for (int n = 0; n < chords[c].Length; n++) m.Keys(chords[c][n] - 12, b0 + 0.05 * n, 3.5, 0.08f, 0.5f);
            m.Bass(roots[c], b0, 3.5, 0.4f);
            if (bar >= 4)
                for (int e = 0; e < 8; e++) m.Hat(b0 + e * 0.5, e % 2 == 1 ? 0.07f : 0.04f);
        }
        Tune(m, chords, [62, 64, 66, 69, 71], 74, 2, 11, 0.16f, pluck: true, slow: true);
        return m.Finish(1.0, 0.3f, 0.3f, 0.8f, 0.8f);
    }

    /// <summary>
    /// A tune over bars <paramref name="first"/>..<paramref name="last"/>: mostly steps along the
    /// pentatonic scale (spread over two octaves from <paramref name="low"/>), landing on a chord note
    /// on beats one and three, and closing each four-bar phrase on the chord's root.
    /// </summary>
    private static void Tune(MusicTrack m, int[][] chords, ReadOnlySpan<int> scale, int low, int first, int last,
        float gain, bool pluck, bool slow = false)
    {
        Span<int> notes = stackalloc int[scale.Length * 2];
        for (int i = 0; i < notes.Length; i++) notes[i] = scale[i % scale.Length] + 12 * (i / scale.Length) + (low - scale[0]) / 12 * 12;
        int at = notes.Length / 2;
        for (int bar = first; bar <= last; bar++)
        {
            var chord = chords[bar % chords.Length];
            var rhythm = slow ? Rhythms[3] : Rhythms[(int)(m.Random01() * Rhythms.Length)];
            bool cadence = bar % 4 == 3;
            for (int r = 0; r < rhythm.Length; r++)
            {
                var (on, beats) = rhythm[r];
                int step = (int)Math.Floor(m.Random01() * 5) - 2;
                at = Math.Clamp(at + step, 1, notes.Length - 2);
                bool strong = on == 0 || on == 2;
                if (strong) at = NearestChordNote(notes, at, chord);
                if (cadence && r == rhythm.Length - 1) at = NearestChordNote(notes, at, [chord[0]]);
                double b = bar * BeatsPerBar + on;
                if (pluck) m.Pluck(notes[at], b, beats * 0.9, gain);
                else m.Keys(notes[at], b, beats * 0.9, gain, 0.45f);
            }
        }
    }

    private static int NearestChordNote(ReadOnlySpan<int> notes, int from, ReadOnlySpan<int> chord)
    {
        for (int d = 0; d < notes.Length; d++)
            foreach (int i in (ReadOnlySpan<int>)[from - d, from + d])
                if (i >= 0 && i < notes.Length && InChord(notes[i], chord))
                    return i;
        return from;
    }

    private static bool InChord(int note, ReadOnlySpan<int> chord)
    {
        for (int i = 0; i < chord.Length; i++)
            if ((chord[i] - note) % 12 == 0) return true;
        return false;
    }
}
