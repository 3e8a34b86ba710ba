from lib import *
from chars import head, torso_shirt, upper_arm, forearm, leg, stripes, NAVY, WHITE
from rig import humanoid, CAST_SIZE
from anim import Clip, keys, at, A
import heroanims
from heroanims import legs, walk, breathe

GSKIN = ('#E8B08A', '#CC9070')
BLUE = ('#6F95CC', '#557BB2')
GNAVY = ('#2E3550', '#222840')
NSKIN = ('#F5C8A8', '#E0A98A')
VSKIN = ('#EDBE94', '#D39F76')

def guard_parts():
    def mustache(cx, cy):
        return (lit(path(f'M{cx+6} {cy+22} Q{cx+30} {cy+8} {cx+58} {cy+22} Q{cx+66} {cy+34} {cx+50} {cy+34} Q{cx+34} {cy+26} {cx+28} {cy+34} Q{cx+10} {cy+38} {cx+6} {cy+22} Z'), '#5A3A28', '#43291A', -3, -3)
                + fill(path(f'M{cx-40} {cy+20} Q{cx} {cy+60} {cx+46} {cy+36} Q{cx+40} {cy+52} {cx} {cy+52} Q{cx-36} {cy+48} {cx-40} {cy+20} Z'), '#CC9070', 'opacity="0.6"'))
    head('guard head', GSKIN, mustache)
    W, H = 150, 80
    save('guard cap', W, H, lit(path('M16 56 Q14 6 70 6 Q124 6 122 56 Z'), *GNAVY, -6, -6) + solid(path('M100 50 Q140 50 146 64 Q120 70 96 64 Z'), '#1F2436') + solid(rect(12, 46, 116, 20, 8), '#3B4466') + solid(poly([(70, 14), (78, 28), (92, 30), (80, 40), (84, 54), (70, 46), (56, 54), (60, 40), (48, 30), (62, 28)]), '#FFC53D', 3), (70, 60))
    # a bulky shirt with a round belly, a badge and a belt
    Wt, Ht = 136, 112
    shape = path('M30 6 L106 6 Q128 8 128 30 L132 74 Q134 94 110 94 L26 94 Q2 94 4 74 L8 30 Q8 8 30 6 Z')
    body = lit(shape, *BLUE, -9, -3)
    body += line(path('M68 10 L68 84'), 4, '#557BB2') + ''.join(fill(circle(74, y, 4), '#F4F1E8') for y in (30, 50, 70))
    body += solid(poly([(96, 28), (101, 38), (112, 39), (104, 46), (106, 57), (96, 51), (86, 57), (88, 46), (80, 39), (91, 38)]), '#FFC53D', 3)
    body += lit(rect(4, 84, 128, 22, 8), '#2B2233', '#1E1822', 0, 0) + solid(rect(58, 84, 26, 22, 5), '#FFC53D', 4)
    body += solid(path('M50 6 L68 22 L86 6'), BLUE[0], 5)
    save('guard torso', Wt, Ht, body, (Wt / 2, Ht - 12))
    upper_arm('guard arm upper', BLUE, stripe=False, W=42, H=58)
    forearm('guard arm lower', GSKIN, cuff=BLUE[1])
    leg('guard leg', GNAVY)
    save('baton', 30, 110, lit(rect(8, 4, 14, 100, 7), '#3A3A44', '#2E2E35', -3, -3) + solid(rect(4, 70, 22, 10, 4), '#4A4A56'), (15, 80))
    save('whistle', 40, 30, lit(rect(4, 8, 26, 16, 6), '#A3A8B3', '#858A96', -3, -3) + solid(circle(30, 16, 8), '#A3A8B3', 4), (8, 16))

# The second guard of the storm night: young, lean, in the relief shift's olive, no moustache.
OLIVE = ('#7F9A5E', '#647D48')
DOLIVE = ('#3E4A32', '#2F3826')
G2SKIN = ('#F0C7A0', '#D6A982')

def guard2_parts():
    def freckles_and_hair(cx, cy):
        return (lit(path(f'M{cx-54} {cy-2} Q{cx-58} {cy-46} {cx-10} {cy-52} Q{cx+40} {cy-56} {cx+52} {cy-24} Q{cx+20} {cy-34} {cx-20} {cy-30} Q{cx-40} {cy-22} {cx-54} {cy-2} Z'), '#D9782F', '#B85F20', -4, -4)
                + ''.join(fill(circle(cx + dx, cy + 14 + dy, 3), '#C4875F') for dx, dy in ((18, 0), (28, 6), (38, -2))))
    head('guard2 head', G2SKIN, freckles_and_hair)
    W, H = 150, 80
    save('guard2 cap', W, H, lit(path('M20 56 Q18 10 70 10 Q122 10 120 56 Z'), *DOLIVE, -6, -6) + solid(path('M100 50 Q140 50 146 64 Q120 70 96 64 Z'), '#262E1E') + solid(rect(16, 46, 108, 18, 8), '#55653F') + solid(circle(70, 34, 12), '#D8DEEA', 3), (70, 60))
    Wt, Ht = 112, 112
    shape = path('M26 6 L86 6 Q104 8 104 28 L106 80 Q106 94 90 94 L22 94 Q6 94 6 80 L8 28 Q8 8 26 6 Z')
    body = lit(shape, *OLIVE, -9, -3)
    body += line(path('M56 10 L56 84'), 4, OLIVE[1]) + ''.join(fill(circle(62, y, 4), '#D8DEEA') for y in (30, 50, 70))
    body += solid(circle(82, 38, 9), '#D8DEEA', 3)
    body += lit(rect(6, 84, 100, 22, 8), '#2B2233', '#1E1822', 0, 0) + solid(rect(46, 84, 22, 22, 5), '#D8DEEA', 4)
    body += solid(path('M40 6 L56 22 L72 6'), OLIVE[0], 5)
    save('guard2 torso', Wt, Ht, body, (Wt / 2, Ht - 12))
    upper_arm('guard2 arm upper', OLIVE, stripe=False, W=38, H=56)
    forearm('guard2 arm lower', G2SKIN, cuff=OLIVE[1])
    leg('guard2 leg', DOLIVE)

def nurse_parts():
    def hair(cx, cy):
        return lit(path(f'M{cx-54} {cy+6} Q{cx-62} {cy-54} {cx} {cy-56} Q{cx+56} {cy-56} {cx+54} {cy-18} Q{cx+24} {cy-34} {cx-8} {cy-30} Q{cx-30} {cy-20} {cx-40} {cy+10} Z'), '#8A4B2A', '#6E3A20', -5, -5)
    bun = lit(circle(26, 40, 24), '#8A4B2A', '#6E3A20', -4, -4)
    head('nurse head', NSKIN, hair, back_hair=bun)
    save('nurse cap', 110, 60, lit(path('M10 50 L20 14 Q55 2 90 14 L100 50 Z'), '#FFFFFF', '#DCDCE4', -5, -5) + fill(rect(49, 18, 12, 28), '#F0524F') + fill(rect(41, 26, 28, 12), '#F0524F'), (55, 48))
    Wt, Ht = 120, 150
    shape = path('M34 6 L86 6 Q100 8 100 24 L112 132 Q112 140 102 140 L18 140 Q8 140 8 132 L20 24 Q20 8 34 6 Z')
    body = lit(shape, '#FFFFFF', '#DCE3F0', -9, -3)
    body += fill(rect(8, 124, 104, 16), '#F28DA8') + line(shape) + fill(rect(18, 60, 84, 14), '#F28DA8')
    body += solid(path('M44 6 L60 24 L76 6'), '#F28DA8', 5)
    body += fill(rect(70, 30, 8, 20), '#F0524F') + fill(rect(64, 36, 20, 8), '#F0524F')
    save('nurse torso', Wt, Ht, body, (Wt / 2, 100))
    upper_arm('nurse arm upper', ('#FFFFFF', '#DCE3F0'), stripe=False)
    forearm('nurse arm lower', NSKIN)
    leg('nurse leg', NSKIN, shoe=('#FFFFFF', '#DCDCE4'))
    save('tray', 140, 60, lit(rect(4, 30, 132, 16, 8), '#A3A8B3', '#858A96') + lit(rect(20, 8, 28, 26, 6), '#F4F1E8', '#D6D0C2', -3, -3) + solid(circle(80, 22, 12), '#F0524F', 4) + solid(circle(104, 24, 10), '#FFC53D', 4), (40, 40))

def visitor_parts():
    def bangs(cx, cy):
        return lit(path(f'M{cx-56} {cy+8} Q{cx-62} {cy-56} {cx} {cy-58} Q{cx+60} {cy-58} {cx+56} {cy-6} Q{cx+40} {cy-28} {cx+10} {cy-26} Q{cx-20} {cy-30} {cx-36} {cy-10} Z'), '#5B3A29', '#46291B', -5, -5) + solid(circle(cx + 26, cy - 44, 12), '#F28DA8', 4)
    W, H = 136, 132
    back = lit(path('M16 50 Q10 130 40 150 L20 150 Q0 90 16 50 Z'), '#5B3A29', '#46291B', -3, -3)
    head('visitor head', VSKIN, bangs)
    save('visitor hair', 140, 190, lit(path('M20 20 Q70 0 120 20 Q136 100 118 170 Q70 190 22 170 Q4 100 20 20 Z'), '#5B3A29', '#46291B', -5, -5), (70, 20))
    Wt, Ht = 124, 150
    shape = path('M36 6 L88 6 Q102 8 102 24 L116 132 Q116 140 106 140 L18 140 Q8 140 8 132 L22 24 Q22 8 36 6 Z')
    body = lit(shape, '#FFC94D', '#E0A82E', -9, -3) + ''.join(fill(circle(x, y, 6), '#FFFFFF') for x, y in ((40, 40), (80, 60), (50, 96), (90, 110), (30, 120), (70, 130)))
    body += line(shape) + solid(path('M46 6 Q62 22 78 6'), VSKIN[0], 5)
    save('visitor torso', Wt, Ht, body, (Wt / 2, 100))
    upper_arm('visitor arm upper', ('#FFC94D', '#E0A82E'), stripe=False)
    forearm('visitor arm lower', VSKIN)
    leg('visitor leg', VSKIN, shoe=('#F0524F', '#C23A38'))
    save('handbag', 80, 80, lit(rect(6, 30, 68, 46, 12), '#9B6BFF', '#7B4FDB', -5, -5) + line(path('M20 32 Q40 0 60 32'), 6) + solid(circle(40, 50, 6), '#FFC53D', 3), (40, 10))
    save('heart', 60, 56, lit(path('M30 52 Q2 30 6 16 Q12 2 30 14 Q48 2 54 16 Q58 30 30 52 Z'), '#F0524F', '#C23A38', -4, -4), (30, 50))

def receiver_parts():
    def stubble(cx, cy):
        return fill(path(f'M{cx-44} {cy+10} Q{cx} {cy+64} {cx+50} {cy+20} Q{cx+44} {cy+52} {cx} {cy+52} Q{cx-40} {cy+48} {cx-44} {cy+10} Z'), '#9C7A66', 'opacity="0.45"') + line(path(f'M{cx-20} {cy-40} Q{cx-10} {cy-48} {cx+4} {cy-44}'), 4)
    head('buddy head', ('#E0A37A', '#C4875F'), stubble)
    ORANGE = ('#F08A3C', '#C96E2A')
    torso_shirt('buddy torso', W=110, base=ORANGE, stripe=False, extra='')
    upper_arm('buddy arm upper', ORANGE, stripe=False)
    forearm('buddy arm lower', ('#E0A37A', '#C4875F'))
    leg('buddy leg', ORANGE)

def guard_clips(face_left=True):
    from heroanims import blink
    C = {}
    c = walk(1.1, 20, 16, 3, -2)
    c.a('mouth', [(0, 'flat')]); c.a('eyes', [(0, 'side'), (0.55, 'open')])
    c.r('head', keys(1.1, [4, -4]))
    C['move'] = c
    c = Clip(2.0); breathe(c, 0.03)
    c.arm('F', [A(-8, 10), A(-6, 14), A(-8, 10)]); c.arm('B', [A(8, 6), A(8, 6)])
    c.r('head', keys(2.0, [0, 4])); c.a('mouth', [(0, 'flat')])
    C['idle'] = c
    c = Clip(1.0); breathe(c, 0.03)
    c.arm('F', [A(120, 120), A(124, 124), A(120, 120)])
    c.a('prop', [(0, 'whistle')]); c.a('mouth', [(0, 'o')]); c.a('eyes', [(0, 'squint')]); c.a('fx', [(0, 'exclaim')])
    C['whistle'] = c
    for c in C.values():
        blink(c)
    return {k: v.json() for k, v in C.items()}

def build_others():
    guard_parts(); nurse_parts(); visitor_parts(); receiver_parts()
    # Drawn last and with the id count put back, so the older parts keep their exact text.
    import lib
    saved = lib._ids[0]
    guard2_parts()
    lib._ids[0] = saved
    gdims = dict(shoulder=(44, 74), neck=(6, 82), eyes=(22, 56), mouth=(34, 18), shadow=1.05)
    gparts = {'head': 'guard head', 'torso': 'guard torso', 'upper': 'guard arm upper', 'lower': 'guard arm lower', 'leg': 'guard leg', 'hat': 'guard cap', 'hatAt': (6, 86), 'mouth': 'flat'}
    props = {'prop': {'baton': att('baton', 0, 0, 180), 'whistle': att('whistle', 0, 0, 90)}, 'fx': {'exclaim': att('exclaim', 40, 40)}}
    # The guard's art faces left at positive scale, as the patrol expects.
    r = humanoid('guard', gparts, props, None, root_sx=-1, dims=gdims)
    r['animations'] = guard_clips()
    write_json('guard', r)

    # The walking guard of the busted and hiding scenes stands in world coordinates: its body sits
    # on the floor when the skeleton is placed at the world origin at guard scale.
    r = humanoid('guard-patrol', gparts, props, None, root_sx=-1, dims=gdims,
                 extra_bones=None)
    for b in r['bones']:
        if b['name'] == 'hip':
            b['parent'] = 'body'
    r['bones'].insert(1, {'name': 'body', 'parent': 'root', 'y': round(-533 / CAST_SIZE, 1)})
    clips = guard_clips()
    for cl in clips.values():
        pass
    r['animations'] = clips
    write_json('guard-patrol', r)

    c = walk(1.0, 18, 14, 3, 2)
    c.arm('F', [(60, 80), (62, 82), (60, 80)])
    c.a('prop', [(0, 'tray')]); c.a('mouth', [(0, 'smile')]); c.a('eyes', [(0, 'open'), (0.5, 'happy')])
    nclips = {'move': c.json()}
    c = Clip(2.0); breathe(c)
    c.arm('F', [A(-8, 10), A(-4, 14), A(-8, 10)]); c.arm('B', [A(8, 6), A(8, 6)]); c.a('mouth', [(0, 'smile')])
    nclips['idle'] = c.json()
    r = humanoid('nurse', {'head': 'nurse head', 'torso': 'nurse torso', 'upper': 'nurse arm upper', 'lower': 'nurse arm lower', 'leg': 'nurse leg', 'hat': 'nurse cap', 'hatAt': (4, 96)},
                 {'prop': {'tray': att('tray', 0, 0, 180)}}, None)
    r['animations'] = nclips
    write_json('nurse', r)

    c = Clip(1.6)
    c.arm('F', [A(115, 30), A(125, 75), A(115, 30)])
    c.arm('B', [(40, 60), (40, 60)])
    c.r('head', keys(1.6, [6, -4])); c.r('torso', keys(1.6, [2, -2]))
    c.t('hip', keys(1.6, [(0, 0), (0, 6), (0, 0), (0, 6)]))
    c.a('mouth', [(0, 'grin')]); c.a('eyes', [(0, 'happy')]); c.a('fx', [(0, 'heart')]); c.a('propB', [(0, 'handbag')])
    vclips = {'visit': c.json()}
    c = walk(1.0, 18, 14, 3, 0)
    c.a('propB', [(0, 'handbag')]); c.a('mouth', [(0, 'smile')])
    vclips['move'] = c.json()
    r = humanoid('visitor', {'head': 'visitor head', 'torso': 'visitor torso', 'upper': 'visitor arm upper', 'lower': 'visitor arm lower', 'leg': 'visitor leg', 'hairBack': 'visitor hair'},
                 {'propB': {'handbag': att('handbag', 0, 0, 0)}, 'fx': {'heart': att('heart', 50, 30)}}, None)
    for a in r['attachments']['hairBack'].values():
        a['x'] = -8; a['y'] = 104
    r['animations'] = vclips
    write_json('visitor', r)

    # The receiver: a friendly cellmate who takes the item, or the guard who pockets a bribe.
    import cast as castmod
    bparts = {'head': 'buddy head', 'torso': 'buddy torso', 'upper': 'buddy arm upper', 'lower': 'buddy arm lower', 'leg': 'buddy leg'}
    r = humanoid('receiver', bparts, {'fx': {'exclaim': att('exclaim', 40, 40), 'sparkle': att('sparkle', 40, 30)}}, castmod.stuffs_set(), dims=dict(shoulder=(30, 70)))
    # The receiver's looks, keyed per clip: the cellmate, Officer Brick, and the storm night's second guard.
    parts_of = {'buddy': 'buddy', 'guard': 'guard', 'guard2': 'guard2'}
    look = {'head': 'head', 'torso': 'torso', 'armB': 'arm upper', 'armF': 'arm upper', 'foreB': 'arm lower', 'foreF': 'arm lower',
            'legB': 'leg upper', 'legF': 'leg upper', 'shinB': 'leg lower', 'shinF': 'leg lower'}
    for slot, part in look.items():
        r['attachments'][slot] = {who: att(prefix + ' ' + part) for who, prefix in parts_of.items()}
    for s in r['slots']:
        if s['name'] in look:
            s['attachment'] = 'buddy'
    r['attachments']['hat'] = {'cap': att('guard cap', 6, 86), 'cap2': att('guard2 cap', 6, 86)}
    r['slots'].insert([s['name'] for s in r['slots']].index('stuffs'), {'name': 'hat', 'bone': 'head'})
    def receive(face, who, keep, dur=2.6):
        """Reaches for the item, takes it at 0.8 s (when the scene swaps the hands), then keeps it:
        a bottle goes to the mouth, anything else into the pocket at the hip."""
        c = Clip(dur, loop=False)
        c.s('root', at((0, (face, 1)), (dur, (face, 1))))
        if who != 'buddy':
            # The scene stands a guard receiver 1.55 units below the floor line; lift him onto it.
            c.t('root', at((0, (0, 86)), (dur, (0, 86))))
        if keep == 'drink':
            c.arm('B', [A(8, 6), A(30, 40), A(30, 40), A(60, 100), A(60, 100)], [0, 0.5, 1.0, 1.6, dur])
            c.r('head', at((0, 0), (0.8, -6), (1.6, 8), (dur, 8)))
            c.a('mouth', [(0, 'o'), (0.9, 'grin')])
        else:
            # the hand brings the item down to the trouser pocket and stays there until the item is gone
            c.arm('B', [A(8, 6), A(30, 40), A(30, 40), A(14, 28), A(12, 28), A(12, 28)], [0, 0.5, 0.9, 1.2, 1.8, dur])
            c.r('head', at((0, 0), (0.8, -6), (1.4, -14), (1.9, 4), (dur, 4)))
            c.a('mouth', [(0, 'o'), (0.9, 'grin'), (1.9, 'smile')])
        c.arm('F', [A(-8, 8), A(-8, 8), A(30, 40), A(30, 40)], [0, 0.8, 1.6, dur])
        c.r('torso', at((0, 0), (0.5, -2), (1.0, -2), (1.6, 2), (dur, 2)))
        c.a('eyes', [(0, 'open'), (0.9, 'happy')]); c.a('fx', [(0, None), (1.0, 'sparkle')])
        for slot in look:
            c.a(slot, [(0, who)])
        c.a('hat', [(0, {'guard': 'cap', 'guard2': 'cap2'}.get(who))])
        return c.json()
    # The cellmate pockets what he is given; Brick drinks a bottle and pockets the rest; the second guard
    # puts the bottle away for later.
    r['animations'] = {'nhan do': receive(-1, 'buddy', 'pocket'), 'police_nhan do': receive(1, 'guard', 'drink'),
                       'police_pocket': receive(1, 'guard', 'pocket'), 'guard2_pocket': receive(1, 'guard2', 'pocket')}
    write_json('receiver', r)

    # Item skeletons: the wall picture that slides aside, and a parcel sent along a line between cells.
    r = {'name': 'picture', 'bones': [{'name': 'root'}, {'name': 'frame', 'parent': 'root'}],
         'attachments': {'hole': {'hole': att('lo dao', 0, -6, 0, 0.42, 0.36)}, 'frame': {'picture': att('picture', 0, 0, 0, 0.5, 0.5)}},
         'slots': [{'name': 'hole', 'bone': 'root', 'attachment': 'hole'}, {'name': 'frame', 'bone': 'frame', 'attachment': 'picture'}]}
    c = Clip(2.0, loop=False)
    c.t('frame', at((0, (0, 0)), (0.3, (0, 4)), (1.2, (0, 80)), (2.0, (0, 80)), curve='cubic-out'))
    c.r('frame', at((0, 0), (0.3, 4), (0.8, -8), (1.4, 3), (2.0, 0)))
    r['animations'] = {'picture_move': c.json()}
    write_json('picture', r)
    save('string', 400, 20, line(path('M0 10 Q200 22 400 10'), 4, '#F4F1E8'), (200, 10))
    save('parcel', 80, 90, lit(rect(6, 20, 68, 64, 8), '#C9A56B', '#A8844C', -5, -5) + line(path('M40 20 L40 84 M6 50 L74 50'), 4, '#8A5A33') + line(path('M40 20 L40 4'), 4, '#F4F1E8'), (40, 4))
    r = {'name': 'parcel', 'bones': [{'name': 'root'}, {'name': 'box', 'parent': 'root'}],
         'attachments': {'line': {'string': att('string', 0, 0, 0, 1.2, 1)}, 'box': {'parcel': att('parcel')}},
         'slots': [{'name': 'line', 'bone': 'root', 'attachment': 'string'}, {'name': 'box', 'bone': 'box', 'attachment': 'parcel'}]}
    c = Clip(3.0)
    c.t('box', keys(3.0, [(0, 4), (150, 4), (0, 4), (-150, 4)]))
    c.r('box', keys(3.0, [0, -6, 0, 6]))
    r['animations'] = {'transfer': c.json()}
    write_json('parcel', r)
