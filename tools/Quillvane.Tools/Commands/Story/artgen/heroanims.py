from anim import *
import anim, math

def leg_ik(target, side='F'):
    """Thigh and shin angles that put the sole on target (hip space); the knee bends forward."""
    hx = 12 if side == 'F' else -12
    T1, T2 = 30, 34
    dx, dy = target[0] - hx, target[1]
    dist = max(5, min(T1 + T2 - 0.5, math.hypot(dx, dy)))
    th = math.degrees(math.atan2(dx, -dy))
    alpha = math.degrees(math.acos((T1 * T1 + dist * dist - T2 * T2) / (2 * T1 * dist)))
    gamma = math.degrees(math.acos((T1 * T1 + T2 * T2 - dist * dist) / (2 * T1 * T2)))
    a = th + alpha
    b = -(180 - gamma)
    return round(a, 1), round(b, 1)

def legs(c, side, poses, times=None, curve='sine-in-out'):
    angs = [p[:2] if len(p) == 3 else leg_ik(p, side) for p in poses]
    n = len(angs)
    times = times or [round(c.dur * i / (n - 1), 4) for i in range(n)]
    c.r('leg' + side, [(t, a[0], curve) for t, a in zip(times, angs)])
    c.r('knee' + side, [(t, a[1], curve) for t, a in zip(times, angs)])
    return c

def L(u, l):
    return (u, l, 'ang')

REST_F = A(-8, 8)
# The back hand is the one that holds the level's item: at rest it is carried in front, forearm level.
REST_B = A(20, 70)
HIP0 = (0, 0)

def breathe(c, amp=0.02):
    c.s('torso', keys(c.dur, [(1, 1), (1, 1 + amp)]))
    return c

def sit(c, hip_drop=-20):
    c.t('hip', keys(c.dur, [(0, hip_drop)], loop=False) if not c.loop else keys(c.dur, [(0, hip_drop), (0, hip_drop)]))
    return c

def walk(dur=0.9, stride=24, arm=22, bob=4, lean=-4, props=None):
    c = Clip(dur)
    c.r('legF', keys(dur, [stride, -stride]))
    c.r('legB', keys(dur, [-stride, stride]))
    c.r('kneeF', keys(dur, [-8, -40, -8, -4], curve='linear')[:0] or [(0, -6, 'sine-in-out'), (dur * 0.25, -10, 'sine-in-out'), (dur * 0.5, -6, 'sine-in-out'), (dur * 0.75, -45, 'sine-in-out'), (dur, -6, 'sine-in-out')])
    c.r('kneeB', [(0, -6, 'sine-in-out'), (dur * 0.25, -45, 'sine-in-out'), (dur * 0.5, -6, 'sine-in-out'), (dur * 0.75, -10, 'sine-in-out'), (dur, -6, 'sine-in-out')])
    c.t('hip', keys(dur, [(0, 0), (0, bob), (0, 0), (0, bob)]))
    c.r('torso', keys(dur, [lean, lean - 2]))
    c.r('armF', keys(dur, [-arm, arm]))
    c.r('armB', keys(dur, [arm, -arm]))
    c.r('elbowF', keys(dur, [10, 25]))
    c.r('elbowB', keys(dur, [70, 60]))
    c.r('head', keys(dur, [2, -2, 2, -2]))
    return c

def blink(c):
    """Open eyes blink once a cycle, so a held pose still looks alive."""
    keys_ = c.slots.get('eyes')
    if keys_ and any(k['attachment'] != 'open' for k in keys_):
        return
    if c.dur < 1.2:
        return
    t = round(c.dur * 0.62, 3)
    c.a('eyes', [(0, 'open'), (t, 'closed'), (round(t + 0.12, 3), 'open')])

def eat(prop, bitten=None, chew='chew', dur=2.4):
    c = Clip(dur)
    breathe(c)
    t = dur
    # hand comes up, two bites, back down a little, loop
    c.arm('F', [(46, 70), MOUTH, (40, 92), MOUTH, (46, 70)], [0, t * 0.25, t * 0.5, t * 0.75, t])
    c.arm('B', [REST_B, A(26, 62), REST_B], [0, t * 0.5, t])
    c.r('head', at((0, 0), (t * 0.25, -6), (t * 0.5, 2), (t * 0.75, -6), (t, 0)))
    c.a('prop', [(0, prop)] + ([(t * 0.3, bitten)] if bitten else []))
    c.a('mouth', [(0, 'smile'), (t * 0.2, 'open'), (t * 0.3, chew), (t * 0.45, 'smile'), (t * 0.7, 'open'), (t * 0.8, chew), (t * 0.95, 'smile')])
    c.a('eyes', [(0, 'open'), (t * 0.3, 'happy'), (t * 0.5, 'open'), (t * 0.8, 'happy'), (t * 0.95, 'open')])
    return c

def drink(prop, dur=2.4, tipsy=False):
    c = Clip(dur)
    breathe(c)
    t = dur
    c.arm('F', [(44, 72), (36, 108), (36, 108), (44, 72)], [0, t * 0.3, t * 0.65, t])
    c.r('handF', at((0, 0), (t * 0.3, 60), (t * 0.65, 60), (t, 0)))
    c.r('head', at((0, 0), (t * 0.3, 16), (t * 0.65, 16), (t, 0)))
    c.r('torso', at((0, 0), (t * 0.3, 5), (t * 0.65, 5), (t, 0)))
    c.arm('B', [REST_B, A(10, 74), REST_B], [0, t * 0.5, t])
    c.a('prop', [(0, prop)])
    c.a('mouth', [(0, 'smile'), (t * 0.25, 'o'), (t * 0.7, 'grin' if tipsy else 'smile')])
    c.a('eyes', [(0, 'open'), (t * 0.25, 'closed'), (t * 0.7, 'happy' if tipsy else 'open')])
    if tipsy:
        c.r('root', at((0, 0), (t * 0.5, 0), (t * 0.75, 4), (t, 0)))
        c.a('fx', [(0, None), (t * 0.72, 'sparkle')])
    return c

def hero_clips():
    C = {}
    # ---- idles ----
    c = Clip(2.0); breathe(c)
    c.arm('F', [REST_F, A(-4, 10), REST_F]); c.arm('B', [REST_B, A(24, 64), REST_B])
    c.r('head', keys(2.0, [0, 3]))
    C['idle'] = c

    c = Clip(1.6); sit(c)
    legs(c, 'F', [(40, -44), (40, -38), (40, -44), (40, -44)])  # foot taps
    legs(c, 'B', [(16, -44), (16, -44)])
    c.arm('F', [A(30, 40), A(30, 40)]); c.arm('B', [A(10, 80), A(10, 80)])
    c.r('head', keys(1.6, [6, 10]))
    c.r('torso', keys(1.6, [4, 2]))
    breathe(c)
    c.a('seat', [(0, 'stool')]); c.a('mouth', [(0, 'o')]); c.a('eyes', [(0, 'happy')])
    c.a('fx', [(0, 'notes'), (0.8, None), (1.0, 'notes')])
    C['whistle_sit'] = c

    # ---- moving ----
    C['move'] = walk()
    c = walk(0.5, 40, 50, 8, -14)
    c.r('elbowF', keys(0.5, [70, 90])); c.r('elbowB', keys(0.5, [90, 70]))
    c.a('mouth', [(0, 'open')]); c.a('eyes', [(0, 'wide')]); c.a('fx', [(0, 'sweat')])
    C['run'] = c

    # ---- eating and drinking ----
    C['eat_apple'] = eat('apple', 'apple bitten')
    C['eat_bread'] = eat('bread')
    C['eat_burger'] = eat('burger')
    C['eat_chicken'] = eat('chicken')
    C['eat_tomato'] = eat('tomato')
    C['drink_coffee'] = drink('mug')
    C['drink_alcohol'] = drink('bottle', tipsy=True)

    # ---- tools ----
    c = Clip(1.0)
    c.r('torso', at((0, 6), (0.35, 10), (0.5, -12), (1.0, 6)))
    c.arm('F', [A(160, 10), A(175, 5), A(70, 0), A(160, 10)], [0, 0.35, 0.5, 1.0], curve='cubic-in')
    c.arm('B', [A(60, 30), A(60, 30)])
    c.a('prop', [(0, 'hammer')]); c.a('mouth', [(0, 'grin'), (0.5, 'open'), (0.7, 'grin')]); c.a('eyes', [(0, 'squint')])
    c.a('fx', [(0, None), (0.5, 'splinters'), (0.8, None)])
    legs(c, 'F', [(30, 0), (30, 0)]); legs(c, 'B', [(-20, 0), (-20, 0)])
    C['break_wood'] = c

    c = Clip(0.8)
    c.arm('B', [(74, 96), (74, 96)])  # chisel held to the wall
    c.arm('F', [A(140, 20), A(150, 30), A(95, 10), A(140, 20)], [0, 0.3, 0.45, 0.8], curve='cubic-in')
    c.r('torso', at((0, -4), (0.45, -8), (0.8, -4)))
    c.a('propB', [(0, 'chisel')]); c.a('prop', [(0, 'hammer')])
    c.a('mouth', [(0, 'flat'), (0.45, 'open'), (0.6, 'flat')]); c.a('eyes', [(0, 'squint')])
    c.a('fx', [(0, None), (0.45, 'dust'), (0.65, None)])
    legs(c, 'F', [(24, 0), (24, 0)]); legs(c, 'B', [(-18, 0), (-18, 0)])
    C['drill_bua'] = c

    c = Clip(0.4)
    c.arm('F', [(70, 84), (72, 84), (70, 84)]); c.arm('B', [(60, 96), (62, 96), (60, 96)])
    c.t('torso', keys(0.4, [(0, 0), (1.5, 1), (-1, 0), (1, -1)], curve='linear'))
    c.a('prop', [(0, 'drill')]); c.a('mouth', [(0, 'grin')]); c.a('eyes', [(0, 'squint')])
    c.a('fx', [(0, 'sawdust'), (0.2, None), (0.3, 'sawdust')])
    legs(c, 'F', [(26, 0), (26, 0)]); legs(c, 'B', [(-20, 0), (-20, 0)])
    C['drill_wood'] = c

    c = Clip(1.6)
    c.arm('F', [(64, 116), (80, 128), (70, 100), (84, 108), (64, 116)])
    c.arm('B', [REST_B, A(28, 60), REST_B])
    c.r('head', keys(1.6, [8, 12]))
    c.a('prop', [(0, 'chalk')]); c.a('fx', [(0, 'doodle')]); c.a('mouth', [(0, 'smile'), (0.8, 'grin')]); c.a('eyes', [(0, 'open')])
    C['draw'] = c

    c = Clip(1.2)
    c.arm('F', [(56, 70), (60, 72), (56, 70)])
    c.r('handF', keys(1.2, [0, -90, 0, -90], curve='ease-in-out'))
    c.arm('B', [(58, 84), (58, 84)])
    c.r('torso', keys(1.2, [-10, -14]))
    c.a('prop', [(0, 'wrench')]); c.a('mouth', [(0, 'flat')]); c.a('eyes', [(0, 'squint')])
    legs(c, 'F', [(20, 0), (20, 0)]); legs(c, 'B', [(-14, 0), (-14, 0)])
    C['fix'] = c

    # ---- faces and gestures ----
    c = Clip(2.0)
    c.arm('F', [(50, 120), (48, 126), (50, 120)]); c.arm('B', [REST_B, A(26, 64), REST_B])
    c.r('head', keys(2.0, [-10, 10]))
    c.r('torso', keys(2.0, [-3, 3]))
    c.a('eyes', [(0, 'side'), (1.0, 'open')]); c.a('mouth', [(0, 'o'), (1.0, 'flat')])
    C['see'] = c

    c = Clip(1.8)
    c.arm('F', [(44, 98), (44, 100), (44, 98)])
    c.arm('B', [(20, 62), (20, 62)])
    c.r('head', keys(1.8, [10, 14]))
    c.r('torso', keys(1.8, [0, 2]))
    c.a('eyes', [(0, 'side'), (0.9, 'open')]); c.a('mouth', [(0, 'flat')]); c.a('fx', [(0, 'thought'), (1.2, 'bulb')])
    breathe(c)
    C['think'] = c

    c = Clip(1.2)
    c.t('hip', keys(1.2, [(0, 0), (0, 6)])); c.r('head', keys(1.2, [4, -4]))
    c.arm('F', [A(20, 40), A(40, 60), A(20, 40)]); c.arm('B', [A(20, 70), A(30, 58), A(20, 70)])
    c.a('mouth', [(0, 'grin')]); c.a('eyes', [(0, 'happy')]); c.a('fx', [(0, 'sparkle')])
    C['smile'] = c

    c = Clip(1.2)
    c.arm('F', [(34, 104), (40, 106), (34, 104)])  # a mic in front of the mouth
    c.arm('B', [A(-120, -20), A(-150, -10), A(-120, -20)])
    c.r('head', keys(1.2, [12, 4])); c.r('torso', keys(1.2, [4, -2]))
    c.a('prop', [(0, 'mic')]); c.a('mouth', [(0, 'open'), (0.3, 'o'), (0.6, 'open'), (0.9, 'o')]); c.a('eyes', [(0, 'closed')])
    c.a('fx', [(0, 'notes')])
    C['sing'] = c

    c = Clip(2.4)
    c.arm('F', [(50, 84), (52, 86), (50, 84)]); c.arm('B', [(56, 80), (58, 82), (56, 80)])
    c.r('head', at((0, -8), (0.6, -14), (1.2, -8), (1.8, -14), (2.4, -8)))
    c.a('prop', [(0, 'book')]); c.a('eyes', [(0, 'open'), (1.0, 'closed'), (1.15, 'open')]); c.a('mouth', [(0, 'smile'), (1.2, 'o'), (1.6, 'smile')])
    breathe(c)
    C['read'] = c

    c = Clip(2.0)
    c.r('torso', keys(2.0, [-18, -30, -18, -8]))
    c.r('head', keys(2.0, [-10, 12, -10, 12]))
    c.arm('F', [(70, 60), (80, 50), (70, 60), (60, 74), (70, 60)])
    c.arm('B', [REST_B, A(40, 60), REST_B, A(10, 74), REST_B])
    c.a('prop', [(0, 'magnifier')]); c.a('eyes', [(0, 'wide'), (1.0, 'side')]); c.a('mouth', [(0, 'o')])
    legs(c, 'F', [(24, 0), (24, 0)]); legs(c, 'B', [(-20, 0), (-20, 0)])
    C['search'] = c

    c = Clip(1.0)
    c.t('hip', keys(1.0, [(0, -30), (0, -32)]))
    c.r('torso', keys(1.0, [-12, -14]))
    legs(c, 'F', [(30, -32), (30, -31), (30, -32)]); legs(c, 'B', [(-4, -32), (-4, -31), (-4, -32)])
    c.arm('F', [A(150, 60), A(155, 60), A(150, 60)]); c.arm('B', [A(-150, -60), A(-155, -60), A(-150, -60)])
    c.r('head', keys(1.0, [-8, -4]))
    c.a('eyes', [(0, 'side'), (0.5, 'wide')]); c.a('mouth', [(0, 'o')]); c.a('fx', [(0, 'sweat')])
    C['hide'] = c

    c = Clip(1.0)
    c.arm('F', [A(170, -10), A(175, -20), A(170, -10)]); c.arm('B', [A(-170, 10), A(-175, 20), A(-170, 10)])
    c.t('root', keys(1.0, [(0, 0), (0, 4)], curve='linear'))
    c.r('torso', keys(1.0, [6, 2])); c.r('head', keys(1.0, [8, 4]))
    c.a('eyes', [(0, 'wide')]); c.a('mouth', [(0, 'open')]); c.a('fx', [(0, 'exclaim')])
    C['busted'] = c

    c = Clip(2.0)
    c.arm('F', [(50, 60), (50, 60)]); c.arm('B', [A(6, 10), A(6, 10)])
    c.t('root', keys(2.0, [(0, 0), (16, 0), (0, 0), (-16, 0)]))
    c.r('head', keys(2.0, [-6, 6]))
    c.a('prop', [(0, 'plank')]); c.a('eyes', [(0, 'side'), (1.0, 'open')]); c.a('mouth', [(0, 'flat')])
    C['hide_wood'] = c

    # ---- items and reaching ----
    # Hands the item over at 0.8 s (the scene swaps the hands then), then pockets what he got back.
    c = Clip(2.6, loop=False)
    c.arm('B', [REST_B, (98, 22), (98, 22), A(20, 36), A(12, 28), A(12, 28)], [0, 0.5, 1.0, 1.5, 1.9, 2.6])
    c.arm('F', [REST_F, A(10, 20), A(10, 20), REST_F], [0, 0.5, 1.4, 2.6])
    c.r('torso', at((0, 0), (0.5, -3), (1.0, -3), (1.9, 0), (2.6, 0)))
    c.r('head', at((0, 0), (1.4, -12), (1.9, 4), (2.6, 4)))
    c.a('mouth', [(0, 'smile'), (0.5, 'grin')]); c.a('eyes', [(0, 'open'), (0.5, 'happy')])
    C['give_item'] = c

    c = Clip(1.6, loop=False)
    c.arm('B', [REST_B, (96, 22), (96, 22), REST_B], [0, 0.5, 1.0, 1.6])
    c.arm('F', [REST_F, (40, 110), (40, 110)], [0, 0.5, 1.6])  # a finger to the lips
    c.r('torso', at((0, 0), (0.5, -3), (1.6, -3)))
    c.a('mouth', [(0, 'smile'), (0.5, 'o')]); c.a('eyes', [(0, 'side')])
    C['give_alcohol'] = c

    c = Clip(2.0)
    c.arm('B', [REST_B, (10, 170), (40, 100), REST_B], [0, 0.6, 1.3, 2.0])
    c.arm('F', [REST_F, A(20, 30), A(30, 60), REST_F], [0, 0.6, 1.3, 2.0])
    c.r('head', at((0, 0), (0.6, 18), (1.3, -10), (2.0, 0)))
    c.a('eyes', [(0, 'open'), (1.2, 'happy')]); c.a('mouth', [(0, 'o'), (1.2, 'grin')])
    C['take_item'] = c

    c = Clip(2.0)
    c.t('hip', at((0, (0, 0)), (0.7, (0, -18)), (1.1, (0, -18)), (2.0, (0, 0))))
    c.r('torso', at((0, 0), (0.7, -50), (1.1, -50), (2.0, 0)))
    legs(c, 'F', [(30, 0), (30, 18), (30, 18), (30, 0)], [0, 0.7, 1.1, 2.0])
    legs(c, 'B', [(-14, 0), (-14, 18), (-14, 18), (-14, 0)], [0, 0.7, 1.1, 2.0])
    c.arm('B', [REST_B, A(40, 10), A(40, 10), REST_B], [0, 0.7, 1.1, 2.0])
    c.arm('F', [REST_F, A(30, 10), A(60, 60), REST_F], [0, 0.7, 1.1, 2.0])
    c.a('eyes', [(0, 'open'), (0.7, 'wide'), (1.3, 'happy')]); c.a('mouth', [(0, 'o'), (1.3, 'smile')])
    C['pickup'] = c

    # ---- body states ----
    c = Clip(1.2)
    c.t('hip', keys(1.2, [(0, -6), (0, -8)]))
    legs(c, 'F', [(34, -6), (34, -6)]); legs(c, 'B', [(-34, -6), (-34, -6)])
    c.arm('F', [A(180, 0), A(110, 70), A(180, 0)]); c.arm('B', [A(-180, 0), A(-110, -70), A(-180, 0)])
    c.s('elbowF', keys(1.2, [(1, 1), (1, 1)]))
    c.r('torso', keys(1.2, [0, 0]))
    c.a('prop', [(0, 'barbell')])
    c.a('mouth', [(0, 'flat'), (0.3, 'open'), (0.6, 'flat')]); c.a('eyes', [(0, 'squint'), (0.3, 'closed'), (0.6, 'squint')]); c.a('fx', [(0, 'sweat')])
    C['weight_lift'] = c

    c = Clip(3.0)
    c.r('root', keys(3.0, [90, 90])); c.t('root', keys(3.0, [(0, 50), (0, 50)]))
    c.s('torso', keys(3.0, [(1, 1), (1.04, 1.02)]))
    # Knees drawn up: on a flat bunk the feet stay by the mattress, and in the infirmary's bed with
    # its back raised (the scene tilts the sleeper there) the thighs lie along the seat.
    legs(c, 'F', [L(50, -68), L(50, -68)]); legs(c, 'B', [L(42, -60), L(42, -60)])
    c.arm('F', [A(40, 90), A(44, 90), A(40, 90)]); c.arm('B', [A(10, 20), A(10, 20)])
    c.r('head', keys(3.0, [-10, -12]))
    c.a('eyes', [(0, 'closed')]); c.a('mouth', [(0, 'o'), (1.5, 'smile')]); c.a('fx', [(0, 'zzz')]); c.a('shadow', [(0, None)])
    C['sleep'] = c

    c = Clip(2.4, loop=False)
    c.arm('F', [REST_F, A(170, 10), A(165, 20), REST_F], [0, 0.7, 1.6, 2.4]); c.arm('B', [REST_B, A(-170, -10), A(-165, -20), REST_B], [0, 0.7, 1.6, 2.4])
    c.r('torso', at((0, 0), (0.7, 8), (1.6, 6), (2.4, 0))); c.r('head', at((0, -10), (0.7, 16), (1.6, 12), (2.4, 0)))
    c.s('torso', at((0, (1, 1)), (0.7, (1, 1.05)), (1.6, (1, 1.04)), (2.4, (1, 1))))
    c.a('eyes', [(0, 'closed'), (1.6, 'open')]); c.a('mouth', [(0, 'flat'), (0.5, 'open'), (1.6, 'smile')])
    C['wake_up'] = c

    for name, face in (('toilet', 'strain'), ('toilet_smile', 'relief')):
        c = Clip(1.6); sit(c, -22)
        legs(c, 'F', [(34, -42), (34, -42)]); legs(c, 'B', [(14, -42), (14, -42)])
        c.a('seat', [(0, 'toilet')])
        if face == 'strain':
            c.arm('F', [(48, 60), (48, 62), (48, 60)]); c.arm('B', [(30, 60), (30, 60)])
            c.s('head', keys(1.6, [(1, 1), (1.03, 0.97)])); c.r('torso', keys(1.6, [-8, -12]))
            c.a('eyes', [(0, 'squint')]); c.a('mouth', [(0, 'flat')]); c.a('fx', [(0, 'sweat')])
            c.a('prop', [(0, 'paper')])
        else:
            c.arm('F', [A(120, 40), A(140, 30), A(120, 40)]); c.arm('B', [A(-120, -40), A(-140, -30), A(-120, -40)])
            c.r('torso', keys(1.6, [6, 2])); c.r('head', keys(1.6, [10, 6]))
            c.a('eyes', [(0, 'happy')]); c.a('mouth', [(0, 'grin')]); c.a('fx', [(0, 'sparkle')])
        C[name] = c

    c = Clip(1.2)
    c.r('root', keys(1.2, [-88, -88])); c.t('root', keys(1.2, [(-84, 55), (-84, 55)]))
    c.t('hip', keys(1.2, [(0, 0), (0, 0)]))
    legs(c, 'F', [L(70, -100), L(100, -110), L(70, -100)]); legs(c, 'B', [L(100, -110), L(70, -100), L(100, -110)])
    c.arm('F', [A(60, -60), A(90, -70), A(60, -60)]); c.arm('B', [A(90, -70), A(60, -60), A(90, -70)])
    c.r('head', keys(1.2, [70, 74])); c.a('eyes', [(0, 'open')]); c.a('mouth', [(0, 'flat')]); c.a('shadow', [(0, None)])
    C['crawl'] = c

    c = walk(1.2, 14, 6, 2, -16)
    c.arm('F', [(20, 150), (22, 152), (20, 150)]); c.arm('B', [(-20, 146), (-20, 148), (-20, 146)])
    c.a('propB', [(0, 'sack')]); c.a('mouth', [(0, 'flat')]); c.a('eyes', [(0, 'squint')]); c.a('fx', [(0, 'sweat')])
    C['rock_bag'] = c

    # ---- the places outside ----
    # the storm: arms wrapped round, shivering in the rain
    c = Clip(1.0)
    c.arm('F', [(-12, 50), (-12, 52), (-12, 50)]); c.arm('B', [(22, 48), (22, 50), (22, 48)])
    c.r('torso', keys(1.0, [-4, -6, -4, -6], curve='linear')); c.r('head', keys(1.0, [-10, -12, -10, -12], curve='linear'))
    c.t('hip', keys(1.0, [(0, -4), (1.5, -4), (0, -4), (-1.5, -4)], curve='linear'))
    legs(c, 'F', [(18, -60), (18, -60)]); legs(c, 'B', [(-8, -60), (-8, -60)])
    c.a('eyes', [(0, 'squint')]); c.a('mouth', [(0, 'frown')]); c.a('fx', [(0, 'sweat')])
    C['shelter'] = c

    # by the lorry: crouched low, peeking one way and the other
    c = Clip(2.4)
    c.t('hip', keys(2.4, [(0, -26), (0, -28)]))
    legs(c, 'F', [(30, -38), (30, -36), (30, -38)]); legs(c, 'B', [(-6, -38), (-6, -36), (-6, -38)])
    c.r('torso', keys(2.4, [-14, -18]))
    c.arm('F', [(40, 30), (42, 32), (40, 30)]); c.arm('B', [REST_B, A(24, 64), REST_B])
    c.r('head', at((0, -4), (0.6, 14), (1.2, 14), (1.8, -10), (2.4, -4)))
    c.a('eyes', [(0, 'side'), (0.6, 'open'), (1.8, 'side')]); c.a('mouth', [(0, 'flat')])
    C['crouch'] = c

    # at the baker's window: leaning in, hands behind his back, the smell of bread
    c = Clip(2.4); breathe(c, 0.03)
    c.arm('F', [(-34, 24), (-34, 26), (-34, 24)]); c.arm('B', [(-30, 26), (-30, 28), (-30, 26)])
    c.r('torso', keys(2.4, [-6, -10])); c.r('head', keys(2.4, [-4, 6]))
    c.a('eyes', [(0, 'happy')]); c.a('mouth', [(0, 'o'), (1.2, 'smile')]); c.a('fx', [(0, None), (1.0, 'sparkle'), (2.0, None)])
    C['window_shop'] = c

    # at the gate: rocking on his heels, hands together, whistling while he waits
    c = Clip(1.6)
    c.t('root', keys(1.6, [(0, 0), (0, 5)]))
    c.arm('F', [(8, 34), (8, 36), (8, 34)]); c.arm('B', [(12, 34), (12, 36), (12, 34)])
    c.r('head', keys(1.6, [8, 12])); c.r('torso', keys(1.6, [2, -1]))
    c.a('mouth', [(0, 'o')]); c.a('fx', [(0, 'notes'), (0.8, None), (1.0, 'notes')])
    C['wait'] = c

    # the long grass: flat on his back, a hand on his belly, one foot tapping
    c = Clip(2.0)
    c.r('root', keys(2.0, [90, 90])); c.t('root', keys(2.0, [(0, 34), (0, 34)]))
    c.s('torso', keys(2.0, [(1, 1), (1.03, 1.01)]))
    legs(c, 'F', [L(60, -80), L(60, -80)]); legs(c, 'B', [L(20, -20), L(26, -26), L(20, -20)])
    c.arm('F', [A(40, 80), A(44, 84), A(40, 80)]); c.arm('B', [A(-20, 20), A(-20, 20)])
    c.r('head', keys(2.0, [-14, -10]))
    c.a('eyes', [(0, 'happy')]); c.a('mouth', [(0, 'smile'), (1.0, 'grin')]); c.a('fx', [(0, None), (0.8, 'notes'), (1.6, None)]); c.a('shadow', [(0, None)])
    C['lie_back'] = c

    # out of the drain after the storm: bent over, hands on his knees, getting his breath back
    c = Clip(1.4)
    c.r('torso', keys(1.4, [-24, -20])); c.r('head', keys(1.4, [18, 22]))
    c.t('hip', keys(1.4, [(0, -6), (0, -4)]))
    legs(c, 'F', [(20, -58), (20, -60), (20, -58)]); legs(c, 'B', [(-12, -58), (-12, -60), (-12, -58)])
    c.arm('F', [A(40, 10), A(38, 12), A(40, 10)]); c.arm('B', [A(30, 16), A(28, 18), A(30, 16)])
    c.a('eyes', [(0, 'closed'), (0.9, 'happy')]); c.a('mouth', [(0, 'open'), (0.7, 'o')]); c.a('fx', [(0, 'sweat')])
    C['catch_breath'] = c

    # home: sunk into his own armchair, a warm mug on his knee
    c = Clip(3.0); sit(c, -12)
    legs(c, 'F', [(34, -52), (34, -52)]); legs(c, 'B', [(16, -52), (16, -52)])
    c.arm('F', [(40, 40), (38, 44), (40, 40)]); c.arm('B', [A(20, 60), A(20, 60)])
    c.r('torso', keys(3.0, [-4, -2])); c.r('head', keys(3.0, [6, 10]))
    breathe(c)
    c.a('seat', [(0, 'armchair')]); c.a('prop', [(0, 'mug')]); c.a('eyes', [(0, 'happy')]); c.a('mouth', [(0, 'smile')])
    c.a('fx', [(0, None), (1.6, 'notes'), (2.6, None)])
    C['armchair'] = c

    for c in C.values():
        blink(c)
        if 'shadow' not in c.slots:
            c.a('shadow', [(0, 'shadow')])
    return {k: v.json() for k, v in C.items()}
