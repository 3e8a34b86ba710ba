from lib import *

# The whole cast is drawn at this size over its parts, so every character reads well at the scene's scales.
CAST_SIZE = 1.2

def humanoid(name, parts, prop_sets=None, stuffs=None, root_sx=1, dims=None, extra_slots=None, extra_bones=None):
    """The shared humanoid rig: origin between the feet, facing right (y up, art units)."""
    d = dict(hip=64, legx=12, shoulder=(27, 70), neck=(4, 78), upper=38, lower=36)
    if dims: d.update(dims)
    sx, sy = d['shoulder']
    bones = [
        {'name': 'root', 'scaleX': root_sx * CAST_SIZE, 'scaleY': CAST_SIZE},
        {'name': 'hip', 'parent': 'root', 'y': d['hip']},
        {'name': 'legB', 'parent': 'hip', 'x': -d['legx']},
        {'name': 'kneeB', 'parent': 'legB', 'y': -30},
        {'name': 'legF', 'parent': 'hip', 'x': d['legx']},
        {'name': 'kneeF', 'parent': 'legF', 'y': -30},
        {'name': 'torso', 'parent': 'hip', 'y': -2},
        {'name': 'head', 'parent': 'torso', 'x': d['neck'][0], 'y': d['neck'][1]},
        {'name': 'armB', 'parent': 'torso', 'x': -sx + 4, 'y': sy},
        {'name': 'elbowB', 'parent': 'armB', 'y': -d['upper']},
        {'name': 'handB', 'parent': 'elbowB', 'y': -d['lower']},
        {'name': 'armF', 'parent': 'torso', 'x': sx, 'y': sy},
        {'name': 'elbowF', 'parent': 'armF', 'y': -d['upper']},
        {'name': 'handF', 'parent': 'elbowF', 'y': -d['lower']},
        {'name': 'fx', 'parent': 'head', 'y': 60},
    ] + (extra_bones or [])
    A = {}
    slots = []
    def slot(sname, bone, atts, setup):
        A[sname] = atts
        s = {'name': sname, 'bone': bone}
        if setup: s['attachment'] = setup
        slots.append(s)
    P = parts
    slot('shadow', 'root', {'shadow': att('shadow', 0, 0, 0, d.get('shadow', 0.8), 1)}, 'shadow')
    slot('seat', 'root', prop_sets.get('seat', {}) if prop_sets else {}, None)
    if 'hairBack' in P: slot('hairBack', 'head', {'hair': att(P['hairBack'])}, 'hair')
    slot('armB', 'armB', {'arm': att(P['upper'])}, 'arm')
    slot('foreB', 'elbowB', {'arm': att(P['lower'])}, 'arm')
    slot('propB', 'handB', prop_sets.get('propB', {}) if prop_sets else {}, None)
    slot('shinB', 'kneeB', {'leg': att(P['leg'] + ' lower')}, 'leg')
    slot('legB', 'legB', {'leg': att(P['leg'] + ' upper')}, 'leg')
    slot('shinF', 'kneeF', {'leg': att(P['leg'] + ' lower')}, 'leg')
    slot('legF', 'legF', {'leg': att(P['leg'] + ' upper')}, 'leg')
    slot('torso', 'torso', {'torso': att(P['torso'])}, 'torso')
    for extra in (extra_slots or []):
        slot(*extra)
    slot('head', 'head', {'head': att(P['head'])}, 'head')
    eyes = {n: att('eyes ' + n) for n in ['open', 'wide', 'closed', 'happy', 'side', 'squint']}
    for k in eyes.values():
        k['x'] = d.get('eyes', (22, 58))[0]; k['y'] = d.get('eyes', (22, 58))[1]
    slot('eyes', 'head', eyes, 'open')
    mouths = {n: att('mouth ' + n) for n in ['smile', 'grin', 'o', 'open', 'flat', 'chew', 'frown']}
    for k in mouths.values():
        k['x'] = d.get('mouth', (30, 24))[0]; k['y'] = d.get('mouth', (30, 24))[1]
    slot('mouth', 'head', mouths, P.get('mouth', 'smile'))
    if 'face' in P: slot('face', 'head', {'face': att(P['face'])}, 'face')
    if 'hat' in P: slot('hat', 'head', {'hat': att(P['hat'], *P.get('hatAt', (4, 82)))}, 'hat')
    if stuffs is not None: slot('stuffs', 'handB', stuffs, None)
    slot('armF', 'armF', {'arm': att(P['upper'])}, 'arm')
    slot('foreF', 'elbowF', {'arm': att(P['lower'])}, 'arm')
    slot('prop', 'handF', prop_sets.get('prop', {}) if prop_sets else {}, None)
    slot('fx', 'fx', prop_sets.get('fx', {}) if prop_sets else {}, None)
    return {'name': name, 'bones': bones, 'attachments': A, 'slots': slots}
