#!/usr/bin/env python3
"""Synthesises the game's sound effects and menu music into assets/Sound and assets/Musice.

Deterministic (fixed seed), mono 16-bit PCM WAV for the short sounds; the music goes on to Ogg Vorbis through
oggenc (Debian vorbis-tools). Run from the repository root:
    python3 tools/synth_audio.py
"""
import math, os, random, struct, subprocess, wave

RATE = 22050
rng = random.Random(7)
ROOT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "assets")


def write(path, samples, rate=RATE):
    peak = max(1e-9, max(abs(s) for s in samples))
    gain = 0.89 / peak if peak > 0.89 else 1.0
    frames = b"".join(struct.pack("<h", int(max(-1.0, min(1.0, s * gain)) * 32767)) for s in samples)
    full = os.path.join(ROOT, path)
    os.makedirs(os.path.dirname(full), exist_ok=True)
    with wave.open(full, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(frames)
    print(f"{path}: {len(samples) / rate:.2f} s")
    return full


def write_ogg(path, samples, rate=RATE):
    """The samples as Ogg Vorbis at quality 4, through a WAV that is then removed; a fixed serial keeps it reproducible."""
    wav = write(path[:-4] + ".wav", samples, rate)
    subprocess.run(["oggenc", "--quiet", "-q", "4", "--serial", "1", "-o", os.path.join(ROOT, path), wav], check=True)
    os.remove(wav)
    print(f"{path}: Ogg Vorbis")


def n(seconds):
    return int(seconds * RATE)


def noise():
    return rng.uniform(-1.0, 1.0)


class OnePole:
    """One-pole low-pass; cutoff in Hz."""
    def __init__(self, cutoff):
        self.y = 0.0
        self.set(cutoff)

    def set(self, cutoff):
        self.a = 1.0 - math.exp(-2.0 * math.pi * cutoff / RATE)

    def __call__(self, x):
        self.y += self.a * (x - self.y)
        return self.y


def env_exp(t, decay):
    return math.exp(-t / decay)


def breathe():
    # Two slow breaths: filtered noise swelling in and out.
    out, lp, lp2 = [], OnePole(700), OnePole(300)
    total = 3.2
    for i in range(n(total)):
        t = i / RATE
        phase = (t % 1.6) / 1.6
        swell = math.sin(math.pi * min(1.0, phase / 0.85)) ** 2 if phase < 0.85 else 0.0
        inhale = 1.0 if t % 1.6 < 0.8 else 0.7
        x = lp(noise()) - lp2(noise()) * 0.5
        out.append(x * swell * 0.35 * inhale)
    return out


def click(t0, length, freq, amp, out):
    lp = OnePole(freq)
    for i in range(n(length)):
        t = i / RATE
        j = n(t0) + i
        if j < len(out):
            out[j] += lp(noise()) * amp * env_exp(t, length / 5) + amp * 0.4 * math.sin(2 * math.pi * freq * 0.5 * t) * env_exp(t, length / 6)


def load():
    # Bolt back, bolt forward: two metallic clacks.
    out = [0.0] * n(0.55)
    click(0.0, 0.08, 3200, 0.8, out)
    click(0.05, 0.06, 1400, 0.5, out)
    click(0.32, 0.09, 3800, 1.0, out)
    click(0.36, 0.07, 1800, 0.6, out)
    return out


def fire():
    # Sharp crack, body thump and a noisy tail.
    out, lp, body = [], OnePole(5000), OnePole(900)
    for i in range(n(1.1)):
        t = i / RATE
        crack = noise() * env_exp(t, 0.012)
        tail = body(noise()) * env_exp(t, 0.25) * 0.9
        boom = math.sin(2 * math.pi * (70 + 60 * env_exp(t, 0.05)) * t) * env_exp(t, 0.12)
        out.append(lp(crack) * 1.2 + tail + boom * 0.9)
    return out


def fly():
    # Whoosh: band-passed noise with a rising then falling centre.
    out, lo, hi = [], OnePole(400), OnePole(400)
    total = 1.4
    for i in range(n(total)):
        t = i / RATE
        u = t / total
        centre = 600 + 2400 * math.sin(math.pi * u)
        lo.set(centre * 1.4)
        hi.set(centre * 0.6)
        x = noise()
        band = lo(x) - hi(x)
        out.append(band * math.sin(math.pi * u) ** 1.5 * 0.9)
    return out


def hit():
    # Paper-and-wood thud.
    out, lp = [], OnePole(1200)
    for i in range(n(0.45)):
        t = i / RATE
        thud = math.sin(2 * math.pi * (140 + 80 * env_exp(t, 0.02)) * t) * env_exp(t, 0.07)
        tick = lp(noise()) * env_exp(t, 0.015)
        out.append(thud + tick * 0.8)
    return out


def destroy():
    # Target knocked down: clang with inharmonic partials and rattle.
    out = []
    partials = [(523, 1.0), (1187, 0.6), (1873, 0.4), (2741, 0.25)]
    for i in range(n(0.9)):
        t = i / RATE
        s = sum(a * math.sin(2 * math.pi * f * t) for f, a in partials) * env_exp(t, 0.22)
        rattle = noise() * env_exp(t, 0.05) * 0.5
        out.append(s * 0.5 + rattle)
    return out


def tone(freq, t, decay):
    return (math.sin(2 * math.pi * freq * t) + 0.3 * math.sin(4 * math.pi * freq * t)) * env_exp(t, decay)


def complete():
    # Rising major arpeggio chime.
    notes = [523.25, 659.25, 783.99, 1046.5]
    out = [0.0] * n(1.8)
    for k, f in enumerate(notes):
        start = n(0.12 * k)
        for i in range(n(1.8) - start):
            t = i / RATE
            out[start + i] += tone(f, t, 0.45) * 0.35 * min(1.0, t / 0.005)
    return out


def lose():
    # Two falling low tones.
    out = [0.0] * n(1.6)
    for start_s, f0 in ((0.0, 220.0), (0.45, 164.8)):
        start = n(start_s)
        for i in range(n(1.6) - start):
            t = i / RATE
            f = f0 * (1.0 - 0.06 * min(1.0, t / 0.8))
            out[start + i] += (math.sin(2 * math.pi * f * t) + 0.5 * math.sin(2 * math.pi * f * 1.5 * t) * 0.3) * env_exp(t, 0.5) * 0.45 * min(1.0, t / 0.01)
    return out


def ui_click():
    out, lp = [], OnePole(6000)
    for i in range(n(0.07)):
        t = i / RATE
        out.append(math.sin(2 * math.pi * 1800 * t) * env_exp(t, 0.012) * 0.7 + lp(noise()) * env_exp(t, 0.004) * 0.4)
    return out


def coin():
    out = [0.0] * n(0.5)
    for start_s, f in ((0.0, 1318.5), (0.07, 1975.5)):
        start = n(start_s)
        for i in range(n(0.5) - start):
            t = i / RATE
            out[start + i] += math.sin(2 * math.pi * f * t) * env_exp(t, 0.12) * 0.4
    return out


def menu_music():
    # A calm loop: soft pad chords, a plucked arpeggio and a light pulse; 8 bars at 84 bpm.
    bpm = 84.0
    beat = 60.0 / bpm
    bars = 8
    total = bars * 4 * beat
    out = [0.0] * n(total)
    chords = [(220.0, 261.63, 329.63), (174.61, 220.0, 261.63), (196.0, 246.94, 293.66), (164.81, 207.65, 246.94)]
    for bar in range(bars):
        chord = chords[bar % 4]
        start = n(bar * 4 * beat)
        length = n(4 * beat)
        for i in range(length):
            t = i / RATE
            fade = min(1.0, t / 0.4) * min(1.0, (4 * beat - t) / 0.4)
            s = sum(math.sin(2 * math.pi * f * t) + 0.2 * math.sin(2 * math.pi * f * 2.0 * t) for f in chord)
            out[start + i] += s * 0.06 * fade
        for step in range(8):
            f = chord[step % 3] * (2.0 if step % 4 >= 2 else 1.0)
            s0 = start + n(step * beat / 2)
            for i in range(n(0.9)):
                if s0 + i >= len(out):
                    break
                t = i / RATE
                out[s0 + i] += (math.sin(2 * math.pi * f * t) * 0.8 + math.sin(2 * math.pi * f * 3 * t) * 0.1) * env_exp(t, 0.25) * 0.12 * min(1.0, t / 0.003)
        for b in range(4):
            s0 = start + n(b * beat)
            lp = OnePole(180)
            for i in range(n(0.25)):
                if s0 + i >= len(out):
                    break
                t = i / RATE
                out[s0 + i] += (math.sin(2 * math.pi * chord[0] / 2 * t) * env_exp(t, 0.09) * 0.12 + lp(noise()) * env_exp(t, 0.03) * 0.05)
    return out


if __name__ == "__main__":
    write("Sound/breathe.wav", breathe())
    write("Sound/load.wav", load())
    write("Sound/fire.wav", fire())
    write("Sound/fly.wav", fly())
    write("Sound/hit.wav", hit())
    write("Sound/destroy.wav", destroy())
    write("Sound/complete.wav", complete())
    write("Sound/lose.wav", lose())
    write("Sound/click.wav", ui_click())
    write("Sound/coin.wav", coin())
    write_ogg("Musice/menu.ogg", menu_music())
