# Shared drawing helpers for the story art: flat shapes, a dark outline, two-tone shading.
import os, json, math
OUT = '#2B2233'
SW = 6
# The repository root, found from this file: tools/Quillvane.Tools/Commands/Story/artgen/lib.py
REPO = os.environ.get('QUILLVANE_REPO') or os.path.abspath(os.path.join(os.path.dirname(os.path.abspath(__file__)), *(['..'] * 5)))
ART_DIR = os.path.join(REPO, 'assets/art/story')
SKEL_DIR = os.path.join(REPO, 'assets/skeletons')

_ids = [0]
def nid(prefix='c'):
    _ids[0] += 1
    return f'{prefix}{_ids[0]}'

def f(v):
    return ('%.1f' % v).rstrip('0').rstrip('.') if isinstance(v, float) else str(v)

# A shape is a template with {A} where fill/stroke attributes go.
def rect(x, y, w, h, r=0):
    return f'<rect x="{f(x)}" y="{f(y)}" width="{f(w)}" height="{f(h)}" rx="{f(r)}" {{A}}/>'
def circle(cx, cy, r):
    return f'<circle cx="{f(cx)}" cy="{f(cy)}" r="{f(r)}" {{A}}/>'
def ellipse(cx, cy, rx, ry):
    return f'<ellipse cx="{f(cx)}" cy="{f(cy)}" rx="{f(rx)}" ry="{f(ry)}" {{A}}/>'
def path(d):
    return f'<path d="{d}" {{A}}/>'
def poly(pts):
    return '<polygon points="' + ' '.join(f'{f(x)},{f(y)}' for x, y in pts) + '" {A}/>'

def move(shape, dx, dy):
    return f'<g transform="translate({f(dx)},{f(dy)})">' + shape + '</g>'

def fill(shape, color, extra=''):
    return shape.replace('{A}', f'fill="{color}" {extra}')

def line(shape, w=SW, color=OUT):
    return shape.replace('{A}', f'fill="none" stroke="{color}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"')

def solid(shape, color, w=SW):
    """Flat fill with the dark outline."""
    return shape.replace('{A}', f'fill="{color}" stroke="{OUT}" stroke-width="{w}" stroke-linejoin="round" stroke-linecap="round"')

def lit(shape, light, dark, dx=-7, dy=-7, w=SW, inner=''):
    """Two-tone: the dark tone shows where a copy of the shape shifted toward the light misses it."""
    cid = nid()
    clip = f'<clipPath id="{cid}">' + shape.replace('{A}', '') + '</clipPath>'
    body = fill(shape, dark) + f'<g clip-path="url(#{cid})">' + move(fill(shape, light), dx, dy) + inner + '</g>'
    return '<defs>' + clip + '</defs>' + body + (line(shape, w) if w else '')

def clipped(shape, content):
    cid = nid()
    return '<defs><clipPath id="' + cid + '">' + shape.replace('{A}', '') + '</clipPath></defs>' + f'<g clip-path="url(#{cid})">' + content + '</g>'

def g(content, tf=''):
    return f'<g transform="{tf}">' + content + '</g>' if tf else '<g>' + content + '</g>'

def svg(w, h, body, bg=None):
    b = f'<rect width="{w}" height="{h}" fill="{bg}"/>' if bg else ''
    return f'<svg xmlns="http://www.w3.org/2000/svg" width="{f(w)}" height="{f(h)}" viewBox="0 0 {f(w)} {f(h)}">{b}{body}</svg>\n'

# Every part written, with its size and pivot, for the rigs.
PARTS = {}

def save(name, w, h, body, pivot=None, bg=None):
    """Writes art/story/<name>.svg; pivot is in the drawing's own units (top-left origin, y down)."""
    os.makedirs(ART_DIR, exist_ok=True)
    p = os.path.join(ART_DIR, name + '.svg')
    os.makedirs(os.path.dirname(p), exist_ok=True)
    with open(p, 'w') as fh:
        fh.write(svg(w, h, body, bg))
    PARTS[name] = (w, h, pivot if pivot else (w / 2, h / 2))

def att(name, x=0, y=0, rot=0, sx=1, sy=1):
    """An attachment record for a rig, from a saved part."""
    w, h, (px, py) = PARTS[name]
    a = {'art': 'story/' + name, 'width': w, 'height': h, 'pivotX': round(px, 2), 'pivotY': round(py, 2)}
    if x: a['x'] = x
    if y: a['y'] = y
    if rot: a['rotation'] = rot
    if sx != 1: a['scaleX'] = sx
    if sy != 1: a['scaleY'] = sy
    return a

def write_json(name, data):
    os.makedirs(SKEL_DIR, exist_ok=True)
    with open(os.path.join(SKEL_DIR, name + '.json'), 'w') as fh:
        json.dump(data, fh, indent=1, ensure_ascii=False)
        fh.write('\n')
