import math
L1, L2 = 38, 36
SHF = (27, 70)
SHB = (-23, 70)
MOUTH = (34, 104)
EYES = (26, 136)

def fk(sh, a, b):
    ra, rb = math.radians(a), math.radians(a + b)
    e = (sh[0] + L1 * math.sin(ra), sh[1] - L1 * math.cos(ra))
    return (e[0] + L2 * math.sin(rb), e[1] - L2 * math.cos(rb)), e

def ik(target, side='F', elbow='out'):
    """Upper and lower arm angles (degrees, CCW from hanging down) that put the hand on target (torso space)."""
    sh = SHF if side == 'F' else SHB
    dx, dy = target[0] - sh[0], target[1] - sh[1]
    dist = max(abs(L1 - L2) + 1, min(L1 + L2 - 0.5, math.hypot(dx, dy)))
    th = math.degrees(math.atan2(dx, -dy))
    alpha = math.degrees(math.acos((L1 * L1 + dist * dist - L2 * L2) / (2 * L1 * dist)))
    gamma = math.degrees(math.acos((L1 * L1 + L2 * L2 - dist * dist) / (2 * L1 * L2)))
    best = None
    for bend in (1, -1):
        a = th + bend * alpha
        b = -bend * (180 - gamma)
        hand, e = fk(sh, a, b)
        score = e[0] if elbow == 'out' else (-e[1] if elbow == 'down' else -e[0])
        if best is None or score > best[0]:
            best = (score, a, b)
    _, a, b = best
    # keep angles in a range that interpolates the short way from hanging
    while a > 180: a -= 360
    while a < -180: a += 360
    while b > 180: b -= 360
    while b < -180: b += 360
    return round(a, 1), round(b, 1)

# ------------- key helpers -------------
def keys(dur, vals, curve='sine-in-out', loop=True):
    """Evenly spaced keys; a loop repeats the first value at the end so it joins without a jump."""
    vs = list(vals) + ([vals[0]] if loop else [])
    n = len(vs) - 1
    out = []
    for i, v in enumerate(vs):
        t = round(dur * i / n, 4) if n else 0
        out.append((t, v, curve))
    return out

def at(*pairs, curve='sine-in-out'):
    """Keys at given times: at((0, v0), (0.5, v1), ...)."""
    return [(t, v, curve) for t, v in pairs]

def rot(ks):
    return [dict(time=t, angle=v, **({} if c == 'linear' else {'curve': c})) for t, v, c in ks]

def vec(ks):
    return [dict(time=t, x=v[0], y=v[1], **({} if c == 'linear' else {'curve': c})) for t, v, c in ks]

def slotkeys(pairs):
    return [dict(time=t, attachment=a) for t, a in pairs]

class Clip:
    def __init__(self, dur, loop=True):
        self.dur, self.loop = dur, loop
        self.bones, self.slots = {}, {}
    def r(self, bone, ks):
        self.bones.setdefault(bone, {})['rotate'] = rot(ks); return self
    def t(self, bone, ks):
        self.bones.setdefault(bone, {})['translate'] = vec(ks); return self
    def s(self, bone, ks):
        self.bones.setdefault(bone, {})['scale'] = vec(ks); return self
    def a(self, slot, pairs):
        self.slots[slot] = slotkeys(pairs); return self
    def arm(self, side, poses, times=None, curve='sine-in-out'):
        """Animates one arm through hand targets (torso space) or explicit (upper, lower) angle pairs."""
        angs = [p if isinstance(p, tuple) and len(p) == 3 else ik(p, side) for p in poses]
        angs = [(p[0], p[1]) for p in angs]
        n = len(angs)
        if times is None:
            times = [round(self.dur * i / (n - 1), 4) for i in range(n)]
        self.r('arm' + side, [(t, a[0], curve) for t, a in zip(times, angs)])
        self.r('elbow' + side, [(t, a[1], curve) for t, a in zip(times, angs)])
        return self
    def json(self):
        if self.loop:
            for bone, tls in self.bones.items():
                for kind, ks in tls.items():
                    if len(ks) > 1 and (ks[0].get('angle'), ks[0].get('x'), ks[0].get('y')) != (ks[-1].get('angle'), ks[-1].get('x'), ks[-1].get('y')):
                        raise ValueError(f'loop does not join: {bone} {kind}')
        d = {'duration': self.dur}
        if self.loop: d['loop'] = True
        if self.bones: d['bones'] = self.bones
        if self.slots: d['slots'] = self.slots
        return d

def A(u, l):
    """An explicit arm pose (upper, lower) in degrees."""
    return (u, l, 'ang')
