import copy, json
from lib import *
from anim import Clip, keys, at, A
import heroanims, bg as B, others, cast as castmod
from rig import humanoid, CAST_SIZE

SW_, SH_ = 1200, 1920

def embed(rig, sub, prefix, x, y, scale, sx=1):
    """Copies a rig under a new bone of another, names prefixed, so one skeleton can hold a small scene."""
    holder = prefix + 'place'
    rig['bones'].append({'name': holder, 'parent': 'root', 'x': x, 'y': y, 'scaleX': scale * sx, 'scaleY': scale})
    for b in sub['bones']:
        nb = dict(b)
        nb['name'] = prefix + b['name']
        nb['parent'] = prefix + b['parent'] if 'parent' in b else holder
        rig['bones'].append(nb)
    for s in sub['slots']:
        ns = dict(s)
        ns['name'] = prefix + s['name']
        ns['bone'] = prefix + s['bone']
        rig['slots'].append(ns)
        rig['attachments'][ns['name']] = sub['attachments'].get(s['name'], {})

def prefixed(clip, prefix):
    c = copy.deepcopy(clip)
    c['bones'] = {prefix + k: v for k, v in c.get('bones', {}).items()}
    c['slots'] = {prefix + k: v for k, v in c.get('slots', {}).items()}
    return c

def merge(duration, loop, *clips):
    out = {'duration': duration, 'bones': {}, 'slots': {}}
    if loop: out['loop'] = True
    for c in clips:
        out['bones'].update(c.get('bones', {})); out['slots'].update(c.get('slots', {}))
    return out

def scale_time(clip, factor):
    c = copy.deepcopy(clip)
    c['duration'] = round(c['duration'] * factor, 4)
    for tls in c.get('bones', {}).values():
        for ks in tls.values():
            for k in ks: k['time'] = round(k['time'] * factor, 4)
    for ks in c.get('slots', {}).values():
        for k in ks: k['time'] = round(k['time'] * factor, 4)
    return c

def backdrops():
    # 1: a night street, a police car's lights
    b = f'<rect width="{SW_}" height="{SH_}" fill="#1F2A44"/>' + fill(circle(880, 300, 90), '#FFF3C4') + fill(circle(920, 270, 80), '#1F2A44')
    b += ''.join(fill(circle(x, y, 5), '#FFFFFF') for x, y in ((100, 200), (300, 120), (520, 260), (700, 160), (1100, 420), (200, 480)))
    for x, w, h, c in ((0, 360, 900, '#3B4A6B'), (340, 300, 1100, '#2C3A5C'), (620, 320, 820, '#3B4A6B'), (920, 300, 1000, '#2C3A5C')):
        b += solid(rect(x, SH_ - 560 - h, w, h + 20, 12), c)
        for wy in range(SH_ - 500 - h, SH_ - 620, 140):
            for wx in range(x + 40, x + w - 60, 100):
                b += solid(rect(wx, wy, 54, 70, 8), '#FFD37A' if (wx + wy) % 3 else '#4E5A7A', 4)
    b += solid(rect(160, SH_ - 1000, 20, 460, 6), '#4E515A') + solid(rect(130, SH_ - 1030, 80, 40, 12), '#4E515A') + B.beam(130, SH_ - 990, 80, 450, 160)
    b += f'<rect x="0" y="{SH_-560}" width="{SW_}" height="560" fill="#4E515A"/>' + f'<rect x="0" y="{SH_-560}" width="{SW_}" height="14" fill="{OUT}"/>'
    b += ''.join(fill(rect(x, SH_ - 300, 120, 16, 6), '#FFD37A') for x in range(40, SW_, 240))
    save('intro1 bg', SW_, SH_, b)
    # the police car, its lights keyed by the shot
    car = lit(path('M20 150 Q20 110 60 104 L120 100 L170 50 L330 50 L390 100 L450 108 Q490 116 490 150 L490 180 L20 180 Z'), '#F4F1E8', '#D6D0C2', -6, -6)
    car += solid(path('M186 64 L320 64 L362 100 L150 100 Z'), '#8FD3F4') + fill(rect(20, 130, 470, 24), '#3B4A6B') + solid(circle(120, 182, 40), '#2E2E35') + fill(circle(120, 182, 16), '#A3A8B3') + solid(circle(390, 182, 40), '#2E2E35') + fill(circle(390, 182, 16), '#A3A8B3')
    save('police car', 510, 230, car, (255, 222))
    save('siren red', 120, 120, fill(circle(60, 60, 56), '#F0524F', 'opacity="0.45"') + solid(rect(40, 50, 40, 30, 8), '#F0524F'), (60, 80))
    save('siren blue', 120, 120, fill(circle(60, 60, 56), '#5FA8E8', 'opacity="0.45"') + solid(rect(40, 50, 40, 30, 8), '#5FA8E8'), (60, 80))
    # 2: the corridor as the hero is led in
    b = B.stone_wall(0, SH_ - 300, 21).replace(f'width="{B.W}"', f'width="{SW_}"') + B.shade_top()
    b += B.bars(700, 1200, 500, SH_ - 310, 80) + B.hanging_lamp(300, 100, 300)
    b += f'<rect x="0" y="{SH_-320}" width="{SW_}" height="320" fill="#5A4E44"/>' + f'<rect x="0" y="{SH_-320}" width="{SW_}" height="8" fill="{OUT}"/>'
    save('intro2 bg', SW_, SH_, b)
    # 3: the cell, the picture on the wall
    b = B.stone_wall(0, SH_ - 300, 33).replace(f'width="{B.W}"', f'width="{SW_}"') + B.shade_top()
    b += B.window(600, 320, 280, 220) + B.beam(460, 430, 280, 900, 300)
    b += f'<rect x="0" y="{SH_-320}" width="{SW_}" height="320" fill="#5A4E44"/>' + f'<rect x="0" y="{SH_-320}" width="{SW_}" height="8" fill="{OUT}"/>'
    b += lit(rect(60, SH_ - 640, 640, 60, 16), '#B07A4A', '#8A5A33') + lit(rect(80, SH_ - 690, 600, 56, 24), '#DCE3F0', '#B8C2D6') + solid(rect(80, SH_ - 580, 30, 270, 8), '#8A5A33') + solid(rect(650, SH_ - 580, 30, 270, 8), '#8A5A33')
    save('intro3 bg', SW_, SH_, b)

def base(name, bgname):
    return {'name': name, 'bones': [{'name': 'root'}, {'name': 'scene', 'parent': 'root'}],
            'attachments': {'backdrop': {'backdrop': att(bgname)}}, 'slots': [{'name': 'backdrop', 'bone': 'scene', 'attachment': 'backdrop'}]}

def read(name):
    """A rig in its own clothes: its skins, and the slots only a skin fills, are left out."""
    r = json.load(open(os.path.join(SKEL_DIR, name + '.json')))
    r.pop('skins', None)
    r['slots'] = [s for s in r['slots'] if r['attachments'].get(s['name']) or 'attachment' not in s]
    return r

def build_intros():
    backdrops()
    hero, guard = read('hero'), read('guard')
    FEET = -(SH_ / 2) + 330
    # shot 1: the hero tiptoes off with a bag of money; a police car's lights flash
    r = base('intro1', 'intro1 bg')
    r['bones'].append({'name': 'car', 'parent': 'root', 'x': -260, 'y': FEET - 130})
    r['slots'].append({'name': 'car', 'bone': 'car', 'attachment': 'car'}); r['attachments']['car'] = {'car': att('police car', 0, 0, 0, 1.5, 1.5)}
    r['slots'].append({'name': 'siren', 'bone': 'car'}); r['attachments']['siren'] = {'red': att('siren red', -10, 262, 0, 1.5, 1.5), 'blue': att('siren blue', -10, 262, 0, 1.5, 1.5)}
    embed(r, hero, 'h_', 190, FEET - 60, round(2.4 / CAST_SIZE, 3))
    walk = heroanims.walk(1.0, 30, 10, 6, -10).json()
    walk['bones']['armF'] = {'rotate': [{'time': 0, 'angle': 150, 'curve': 'sine-in-out'}, {'time': 1.0, 'angle': 150}]}
    walk['bones']['elbowF'] = {'rotate': [{'time': 0, 'angle': 40, 'curve': 'sine-in-out'}, {'time': 1.0, 'angle': 40}]}
    walk['slots'] = {'propB': [{'time': 0, 'attachment': 'sack'}], 'eyes': [{'time': 0, 'attachment': 'side'}], 'mouth': [{'time': 0, 'attachment': 'grin'}], 'fx': [{'time': 0, 'attachment': 'sweat'}]}
    siren = {'slots': {'siren': [{'time': 0, 'attachment': 'red'}, {'time': 0.25, 'attachment': 'blue'}, {'time': 0.5, 'attachment': 'red'}, {'time': 0.75, 'attachment': 'blue'}]}}
    r['animations'] = {'intro1': merge(1.0, True, prefixed(walk, 'h_'), siren)}
    write_json('intro1', r)

    # shot 2: the guard walks the hero down the corridor
    r = base('intro2', 'intro2 bg')
    embed(r, hero, 'h_', 200, FEET - 60, round(2.8 / CAST_SIZE, 3))
    embed(r, guard, 'g_', -250, FEET - 60, round(2.6 / CAST_SIZE, 3), -1)  # the guard faces the way the hero walks
    hw = heroanims.walk(1.0, 16, 8, 3, 4).json()
    hw['slots'] = {'mouth': [{'time': 0, 'attachment': 'frown'}], 'eyes': [{'time': 0, 'attachment': 'closed'}, {'time': 0.5, 'attachment': 'open'}]}
    gw = others.guard_clips()['move']
    gw['bones']['armF'] = {'rotate': [{'time': 0, 'angle': 70, 'curve': 'sine-in-out'}, {'time': 1.1, 'angle': 70}]}
    gw = scale_time(gw, 1.0 / 1.1)
    r['animations'] = {'intro2': merge(1.0, True, prefixed(hw, 'h_'), prefixed(gw, 'g_'))}
    write_json('intro2', r)

    # shot 3: alone on the bunk, the hero spots the picture and gets an idea
    r = base('intro3', 'intro3 bg')
    r['bones'].append({'name': 'pic', 'parent': 'root', 'x': 330, 'y': 120})
    r['slots'].append({'name': 'pic', 'bone': 'pic', 'attachment': 'picture'}); r['attachments']['pic'] = {'picture': att('picture', 0, 0, 0, 1.3, 1.3)}
    embed(r, hero, 'h_', -140, FEET + 120, round(2.8 / CAST_SIZE, 3))
    c = Clip(3.0, loop=False)
    c.t('hip', at((0, (0, -26)), (3.0, (0, -26))))
    heroanims.legs(c, 'F', [(30, -38), (30, -38)]); heroanims.legs(c, 'B', [(8, -38), (8, -38)])
    c.arm('F', [A(30, 40), A(30, 40), A(150, 30), A(150, 30)], [0, 1.4, 1.8, 3.0]); c.arm('B', [A(-20, 30), A(-20, 30)], [0, 3.0])
    c.r('head', at((0, -14), (1.2, -14), (1.6, 10), (3.0, 10)))
    c.r('torso', at((0, -6), (1.2, -6), (1.6, 4), (3.0, 4)))
    c.a('eyes', [(0, 'closed'), (0.8, 'open'), (1.2, 'side'), (1.6, 'wide'), (2.2, 'happy')]); c.a('mouth', [(0, 'frown'), (1.6, 'o'), (2.2, 'grin')]); c.a('fx', [(0, None), (1.9, 'bulb')])
    r['animations'] = {'intro2': prefixed(c.json(), 'h_')}
    write_json('intro3', r)
