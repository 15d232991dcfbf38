"""Colour science for the clue palette (python3, standard library only).

- sRGB (IEC 61966-2-1) to CIE XYZ (D65) to CIE L*a*b*;
- the colour difference CIEDE2000 (Sharma, Wu and Dalal 2005, with their test data checked in
  tests of this module: `python3 tools/art/colour.py --selftest`);
- colour-vision deficiency simulated with the matrices of Machado, Oliveira and Fernandes 2009
  at severity 1.0 (protanopia, deuteranopia, tritanopia), applied to linear RGB and clipped;
- greyscale as the game's render check makes it (tools/art/render.cs --grey: Rec. 601 luma of the
  gamma-encoded channels), and its L*.
"""
import math
import sys

MACHADO_1_0 = {
    "protanopia": ((0.152286, 1.052583, -0.204868),
                   (0.114503, 0.786281, 0.099216),
                   (-0.003882, -0.048116, 1.051998)),
    "deuteranopia": ((0.367322, 0.860646, -0.227968),
                     (0.280085, 0.672501, 0.047413),
                     (-0.011820, 0.042940, 0.968881)),
    "tritanopia": ((1.255528, -0.076749, -0.178779),
                   (-0.078411, 0.930809, 0.147602),
                   (0.004733, 0.691367, 0.303900)),
}


def rgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255 for i in (0, 2, 4))


def hexof(c):
    return "#%02X%02X%02X" % tuple(max(0, min(255, round(v * 255))) for v in c)


def to_linear(c):
    return c / 12.92 if c <= 0.04045 else ((c + 0.055) / 1.055) ** 2.4


def to_gamma(c):
    c = max(0.0, min(1.0, c))
    return c * 12.92 if c <= 0.0031308 else 1.055 * c ** (1 / 2.4) - 0.055


def lab_of_linear(r, g, b):
    x = 0.4124564 * r + 0.3575761 * g + 0.1804375 * b
    y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b
    z = 0.0193339 * r + 0.1191920 * g + 0.9503041 * b
    xn, yn, zn = 0.95047, 1.0, 1.08883

    def f(t):
        return t ** (1 / 3) if t > (6 / 29) ** 3 else t / (3 * (6 / 29) ** 2) + 4 / 29

    fx, fy, fz = f(x / xn), f(y / yn), f(z / zn)
    return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz))


def lab(h):
    return lab_of_linear(*(to_linear(c) for c in rgb(h)))


def simulate(h, kind):
    """The colour as a viewer with the deficiency sees it (Machado 2009, severity 1.0)."""
    if kind == "normal":
        return h
    if kind == "greyscale":
        return grey_hex(h)
    m = MACHADO_1_0[kind]
    lin = [to_linear(c) for c in rgb(h)]
    out = [sum(m[i][j] * lin[j] for j in range(3)) for i in range(3)]
    return hexof([to_gamma(c) for c in out])


def grey_level(h):
    """The grey (0..255) of render.cs --grey: Rec. 601 luma of the encoded channels."""
    r, g, b = rgb(h)
    return round((0.299 * r + 0.587 * g + 0.114 * b) * 255)


def grey_hex(h):
    g = grey_level(h) / 255
    return hexof((g, g, g))


def ciede2000(lab1, lab2):
    L1, a1, b1 = lab1
    L2, a2, b2 = lab2
    C1, C2 = math.hypot(a1, b1), math.hypot(a2, b2)
    Cm = (C1 + C2) / 2
    G = 0.5 * (1 - math.sqrt(Cm ** 7 / (Cm ** 7 + 25 ** 7)))
    a1p, a2p = (1 + G) * a1, (1 + G) * a2
    C1p, C2p = math.hypot(a1p, b1), math.hypot(a2p, b2)
    h1p = math.degrees(math.atan2(b1, a1p)) % 360 if C1p else 0.0
    h2p = math.degrees(math.atan2(b2, a2p)) % 360 if C2p else 0.0
    dLp = L2 - L1
    dCp = C2p - C1p
    if C1p * C2p == 0:
        dhp = 0.0
    else:
        dhp = h2p - h1p
        if dhp > 180:
            dhp -= 360
        elif dhp < -180:
            dhp += 360
    dHp = 2 * math.sqrt(C1p * C2p) * math.sin(math.radians(dhp / 2))
    Lm = (L1 + L2) / 2
    Cmp = (C1p + C2p) / 2
    if C1p * C2p == 0:
        hmp = h1p + h2p
    elif abs(h1p - h2p) <= 180:
        hmp = (h1p + h2p) / 2
    elif h1p + h2p < 360:
        hmp = (h1p + h2p + 360) / 2
    else:
        hmp = (h1p + h2p - 360) / 2
    T = (1 - 0.17 * math.cos(math.radians(hmp - 30)) + 0.24 * math.cos(math.radians(2 * hmp))
         + 0.32 * math.cos(math.radians(3 * hmp + 6)) - 0.20 * math.cos(math.radians(4 * hmp - 63)))
    dtheta = 30 * math.exp(-(((hmp - 275) / 25) ** 2))
    Rc = 2 * math.sqrt(Cmp ** 7 / (Cmp ** 7 + 25 ** 7))
    Sl = 1 + 0.015 * (Lm - 50) ** 2 / math.sqrt(20 + (Lm - 50) ** 2)
    Sc = 1 + 0.045 * Cmp
    Sh = 1 + 0.015 * Cmp * T
    Rt = -math.sin(math.radians(2 * dtheta)) * Rc
    return math.sqrt((dLp / Sl) ** 2 + (dCp / Sc) ** 2 + (dHp / Sh) ** 2
                     + Rt * (dCp / Sc) * (dHp / Sh))


VISIONS = ("normal", "deuteranopia", "protanopia", "tritanopia", "greyscale")


def compare(a, b):
    """For two colours: {vision: (delta L*, CIEDE2000)} under normal sight, the three simulated
    deficiencies and the greyscale copy."""
    out = {}
    for v in VISIONS:
        la, lb = lab(simulate(a, v)), lab(simulate(b, v))
        out[v] = (abs(la[0] - lb[0]), ciede2000(la, lb))
    return out


def _selftest():
    # Sharma, Wu, Dalal (2005), Table 1: pairs 1, 7, 13, 17, 19, 25, 34
    data = [((50.0, 2.6772, -79.7751), (50.0, 0.0, -82.7485), 2.0425),
            ((50.0, 0.0, 0.0), (50.0, -1.0, 2.0), 2.3669),
            ((50.0, 2.49, -0.001), (50.0, -2.49, 0.0011), 7.2195),
            ((50.0, 2.5, 0.0), (73.0, 25.0, -18.0), 27.1492),
            ((50.0, 2.5, 0.0), (50.0, 3.1736, 0.5854), 1.0),
            ((60.2574, -34.0099, 36.2677), (60.4626, -34.1751, 39.4387), 1.2644),
            ((22.7233, 20.0904, -46.694), (23.0331, 14.973, -42.5619), 2.0373)]
    for l1, l2, want in data:
        got = ciede2000(l1, l2)
        assert abs(got - want) < 1e-4, (l1, l2, got, want)
    assert abs(lab("#FFFFFF")[0] - 100) < 1e-3 and abs(lab("#000000")[0]) < 1e-9
    print("colour.py: CIEDE2000 and L* agree with the reference data")


if __name__ == "__main__":
    if "--selftest" in sys.argv:
        _selftest()
